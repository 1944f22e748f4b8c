/*
 * Checks the Lua module pb against protoc, the reference compiler, and against bytes written out
 * by hand. The constructor writes two schemas, has protoc compile them into one descriptor set,
 * and loads that into the Lua state with a global table named all, which the tests share. Most
 * tests pass a script to Check, which runs its lines one by one in the same state. Globals set on
 * one line therefore serve the later ones, while locals end with their line.
 */
using CoralEngine.Lua;

namespace CoralEngine.Tests;

public sealed class ProtobufTests : StateTest
{
    /// <summary>
    /// Numeric lists are packed by default in proto3, so loose opts out to cover the other form.
    /// The number 1000 needs a two-byte tag, and next lets a message contain itself for the nesting
    /// tests.
    /// </summary>
    private const string Proto3 = """
        syntax = "proto3";
        package t;
        enum Kind { NONE = 0; SHARK = 3; BELOW = -1; }
        message All {
          message Point { sint32 x = 1; string label = 2; }
          double d = 1; float f = 2; int32 i32 = 3; int64 i64 = 4; uint32 u32 = 5; uint64 u64 = 6; sint32 s32 = 7;
          sint64 s64 = 8; fixed32 f32 = 9; fixed64 f64 = 10; sfixed32 sf32 = 11; sfixed64 sf64 = 12; bool b = 13;
          string s = 14; bytes raw = 15; Kind kind = 16; Point point = 17; repeated Point points = 18;
          repeated int32 packed = 19; repeated float loose = 20 [packed = false]; repeated string names = 21;
          map<string, int32> counts = 22; map<int64, Point> places = 23;
          oneof choice { int32 number = 24; string word = 25; }
          optional int32 maybe = 26; All next = 1000;
        }
        """;

    /// <summary>
    /// Proto2 adds what proto3 lacks here: a required field, explicit defaults and a numeric list
    /// that is unpacked by default. The tag default is byte 1 followed by the letter a, since \001
    /// is an octal escape.
    /// </summary>
    private const string Proto2 = """
        syntax = "proto2";
        import "three.proto";
        message Old {
          required int32 id = 1; optional int32 plain = 2; optional sint64 low = 3 [default = -5];
          optional bytes tag = 4 [default = "\001a"]; optional t.Kind kind = 5 [default = SHARK];
          repeated int32 list = 6;
        }
        """;

    /// <summary>
    /// Many values sit at the limits of their type, and s64 is 2^53 + 1, which a double cannot
    /// hold. Each map has a single entry, so the encoded bytes do not depend on map order.
    /// </summary>
    private const string Text = """
        d: -1.5 f: 0.25 i32: -2147483648 i64: -9223372036854775808 u32: 4294967295 u64: 18446744073709551615 s32: -7
        s64: 9007199254740993 f32: 4000000000 f64: 12 sf32: -3 sf64: -4 b: true s: "鱼" raw: "\000\377" kind: BELOW
        point { x: -1 label: "" } points { x: 1 label: "a" } points { x: 0 } packed: [1, -1, 300] loose: [1, 2]
        names: ["", "b"] counts { key: "cod" value: 0 } places { key: -9 value { x: 2 } } number: 0 maybe: 0
        """;

    /// <summary>
    /// The same message as Text, in the form that decoding gives. Integers too large for a Lua
    /// number to hold in general are strings, choice names the member of the oneof that is set, and
    /// unset labels appear as empty strings because the comparison also looks for extra keys.
    /// </summary>
    private const string Table = """
        {
            d = -1.5, f = 0.25, i32 = -2 ^ 31, i64 = "-9223372036854775808", u32 = 2 ^ 32 - 1,
            u64 = "18446744073709551615", s32 = -7, s64 = "9007199254740993", f32 = 4e9, f64 = 12, sf32 = -3, sf64 = -4,
            b = true, s = "鱼", raw = "\0\255", kind = -1, point = { x = -1, label = "" },
            points = { { x = 1, label = "a" }, { x = 0, label = "" } }, packed = { 1, -1, 300 }, loose = { 1, 2 },
            names = { "", "b" }, counts = { cod = 0 }, places = { [-9] = { x = 2, label = "" } },
            number = 0, choice = "number", maybe = 0,
        }
        """;

    public ProtobufTests()
    {
        File.WriteAllText(Files["three.proto"], Proto3);
        File.WriteAllText(Files["two.proto"], Proto2);
        // Both schemas must be on disk by now, and the descriptor set must exist before the script
        // below loads it.
        Protoc("--include_imports --descriptor_set_out=data/all.pb");
        Lua.OpenProtobuf();
        Run($"pb = require 'pb' pb.load(pb.io.read('all.pb')) all = {Table}");
    }

    [AppFact]
    public void Every_kind_of_field_agrees_with_protoc_both_ways()
    {
        File.WriteAllText(Files["all.txt"], Text);
        Protoc("--encode=t.All < all.txt > all.bin");
        var theirs = File.ReadAllBytes(Files["all.bin"]);

        Assert.Equal(theirs, Eval<byte[]>("pb.encode('t.All', all)"));
        // The first loop compares every value of a with b, and the second finds keys that only b
        // has. The path names the field in a failure, such as all.point.x.
        Run("""
            local function same(a, b, path)
                if type(a) ~= "table" or type(b) ~= "table" then return assert(a == b, path) end
                for key in pairs(a) do same(a[key], b[key], path .. "." .. key) end
                for key in pairs(b) do assert(a[key] ~= nil, path .. "." .. key) end
            end
            same(all, pb.decode("t.All", ...), "all")
            """, [theirs]);
    }

    /// <summary>
    /// Bytes 50 2 1 2 are field 6 as a packed list of 1 and 2, and 48 3 is the same field unpacked,
    /// so a list must accept both forms and join them. Bytes 186 1 0 are field 23 with an empty map
    /// entry, which gives key 0 and a default Point. Joining two encoded messages merges them: the
    /// later oneof member wins, while point keeps x from the first and gains label from the second.
    /// </summary>
    [AppFact]
    public void Absent_repeated_and_unknown_fields_follow_the_wire_rules() => Check("""
        function wire(t) return pb.encode("t.All", t) end; empty, old = pb.decode("t.All", ""), pb.decode("Old", "\8\1")
        empty.i64, empty.s, empty.b, empty.kind, empty.points, empty.point, empty.maybe => 0, '', false, 0, {}, nil, nil
        wire(empty), wire({ kind = "SHARK" }) == wire({ kind = 3 })   => '', true
        old.plain, old.low, old.tag == "\1a", old.kind                => nil, -5, true, 3
        pb.encode("Old", { id = 0, list = { 1, 2 } }):byte(1, -1)     => 8, 0, 48, 1, 48, 2
        pb.decode("Old", "\8\1\50\2\1\2\48\3").list                   => {1, 2, 3}
        m = pb.decode("t.All", wire({ number = 1, point = { x = 4 } }) .. wire({ word = "w", point = { label = "l" } }))
        m.choice, m.number, m.word, m.point.x, m.point.label          => 'word', nil, 'w', 4, 'l'
        pb.decode("t.All", "\186\1\0").places[0].x                    => 0
        pb.decode("t.All.Point", wire(all)).x                         => 0
        pb.enum("t.Kind", "SHARK"), pb.enum("t.Kind", -1), pb.enum("t.Kind", 9) => 3, 'BELOW', nil
        """);

    /// <summary>
    /// In the case that starts with 138 1 3, the point has three bytes but its label claims five.
    /// The outer data is long enough to supply them, so the limit of the inner message must be what
    /// stops the read. The case that starts with 114 claims a string of 2^31 - 1 bytes. The line
    /// with pb.clear has to stay last, because it unloads the types that the others use.
    /// </summary>
    [AppFact]
    public void Bad_tables_and_bad_bytes_are_errors() => Check("""
        pb.encode("t.All", { point = { x = "1" } })        !! pb.encode: t.All.Point.x: sint32 expected, got string
        pb.encode("t.All", { u32 = -1 })                   !! t.All.u32: uint32 expected
        pb.encode("t.All", { kind = "EEL" })               !! t.Kind has no value 'EEL'
        pb.encode("t.All", { points = 1 })                 !! table expected, got number
        pb.encode("t.All", { number = 1, word = "" })      !! another member of its oneof
        pb.encode("Old", {})                               !! Old.id: the field is required
        local t = {} t.next = t pb.encode("t.All", t)      !! nest too deeply
        deep = "" for _ = 1, 500 do deep = pb.buffer.new():tag(1000, 2):write("bytes", deep):result() end
        pb.decode("t.All", deep)                           !! nest too deeply
        pb.decode("t.All", "\138\1\3\18\5a12345")          !! runs past the end
        pb.decode("t.All", "\114\255\255\255\255\7")       !! test:1: pb.decode:
        pb.load("\255")                                    !! test:1: pb.load:
        pb.clear() pb.decode("t.All", "")                  !! the type 't.All' is not loaded
        """);

    [AppFact]
    public void A_message_is_encoded_and_decoded_without_garbage_under_a_name_found_as_before()
    {
        // The functions are globals so that C# can fetch them once, which keeps the lookup out of
        // the measured calls.
        Run("""
            point = { x = -2, label = "hi" }
            function Encode() return pb.encode("t.All.Point", point) end
            function Decode() return pb.decode("t.All.Point", "\8\3\18\2hi").x end
            """);
        using var encode = Lua.GetFunction("Encode")!;
        using var decode = Lua.GetFunction("Decode")!;

        Assert.Equal(0, AllocatedBy(() => encode.Call()));
        Assert.Equal(0, AllocatedBy(() => decode.Call()));
        // Bytes 11 and 12 open and close a group numbered 1, whose content must not be taken for
        // x; the 3 after it is -2 in zigzag form. Bytes 131 0 spell 3 with one byte more than
        // needed, which is still valid.
        Check("""
            pb.decode("t.All.Point", "\11\8\1\12\8\3").x                           => -2
            pb.decode("t.All.Point", "\8\131\0\18\2hi").label                      => 'hi'
            pb.decode("t.All.Point", "\8\3\18\3hi")                                !! InvalidProtocolBufferException
            pb.encode(".t.All.Point", point) == pb.encode("t.All.Point", point)    => true
            pb.decode(".t.All.Point", pb.encode("t.All.Point", point)).label       => 'hi'
            pb.encode("t.Nothing", {})                                             !! the type 't.Nothing' is not loaded
            pb.encode(5, {})                                                       !! the type '5' is not loaded
            """);
    }

    /// <summary>
    /// Each read moves the slice on, so the lines depend on their order: skip(0) passes over the
    /// varint of field 1 to reach the tag of field 2. The bits of a double come back as a string
    /// because they exceed 2^53, whereas those of a float fit a Lua number: 1 gives 0x3F800000,
    /// which is 1065353216.
    /// </summary>
    [AppFact]
    public void Wire_values_can_be_written_and_read_by_hand() => Check("""
        bytes = require("pb.buffer").new():tag(1, 0):write("sint32", -2):tag(2, 2):write("string", "hi"):result()
        bytes == pb.encode("t.All.Point", { x = -2, label = "hi" })   => true
        pb.io.write("point.bin", bytes); slice = require("pb.slice").new(require("pb.io").read("point.bin"))
        slice:tag()                                                   => 1, 0
        slice:skip(0)
        slice:tag(), slice:read("string"), slice:remaining()          => 2, 'hi', 0
        slice:read("fixed32")                                         !! test:1:
        pb.slice.new("\5ab"):read("bytes")                            !! test:1: the data is too short
        pb.buffer.new():write("int33", 1)                             !! 'int33' is not a scalar type
        conv = require "pb.conv"
        conv.zigzag(-2), conv.unzigzag(4), conv.floatbits(1), conv.tofloat(0xC0000000) => 3, 2, 1065353216, -2
        conv.doublebits(1), conv.todouble("4607182418800017408")      => '4607182418800017408', 1
        """);

    /// <summary>
    /// The command goes through a shell because one caller redirects input and output with &lt; and
    /// &gt;.
    /// </summary>
    private void Protoc(string arguments) =>
        SystemTool.Run(Files[""], "sh", "-c", $"protoc two.proto three.proto {arguments}");
}

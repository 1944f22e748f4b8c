/*
 * Tests that errors raised in Lua finalizers end up in the log, and that bindings give right
 * results when a finalizer interrupts them. The constructor loads the native modules and then the
 * Setup script, whose finalizeSoon leaves finalizers pending for the next allocation. Tests call
 * finalizeSoon just before a binding, or set a failing finalizer and force a full collection. They
 * then compare a count kept in Lua globals with the exceptions taken from the log through
 * TakeException. All of this relies on the script state that Setup prepared, so the modules must
 * be opened before it runs.
 */
using Google.Protobuf;
using Google.Protobuf.Reflection;
using CoralEngine.Lua;
using static Google.Protobuf.Reflection.FieldDescriptorProto.Types;
using Type = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Type;

namespace CoralEngine.Tests;

/// <summary>
/// Finalizers run wherever the collector steps, and that is often inside a binding, between two of its calls into the
/// Lua API that allocate. These tests put them there on purpose.
/// </summary>
public sealed class FinalizerTests : StateTest
{
    // Finalizers of 1-byte cdata: a step of the collector runs some 20 of them, so the cycle is not over at once.
    private const string Setup = """
        ffi, pb, struct, Calls = require "ffi", require "pb", require "struct", Samples.Calls
        pb.load(...)
        inside = 0

        --- Leaves finalizers that run the body to fire at the collector's next step, which comes with the next
        --- allocation: the first one in the next binding that allocates. `inside` counts those that ran after this.
        function finalizeSoon(body)
            local started, during = false, false
            for _ = 1, 200 do
                ffi.gc(ffi.new("char[1]"), function()
                    started = true
                    if during then
                        inside = inside + 1
                        body()
                    end
                end)
            end
            repeat collectgarbage("step", 0) until started
            during = true
            collectgarbage("restart")
        end
        """;

    public FinalizerTests()
    {
        // The modules come first because Setup requires pb and struct as soon as it runs. Lpeg and
        // the sockets are opened for the theory rows and the metatable test that require them.
        Lua.OpenProtobuf();
        Lua.OpenStruct();
        Lua.OpenLpeg();
        Lua.OpenSockets();
        // The schema's bytes arrive in the script as `...` and go straight to pb.load, so that the
        // tests can name the type f.Catch.
        Run(Setup, Schema());
    }

    /// <summary>
    /// The error must not surface in Calls.Total, which has to return 1 + 2 + 3 = 6 although
    /// finalizers failed during the script.
    /// </summary>
    [AppFact]
    public void A_finalizer_that_fails_inside_a_binding_is_logged_as_a_script_error_and_the_script_goes_on()
    {
        // The assertion on `inside` proves that finalizers did run after finalizeSoon returned;
        // without it the test could pass with nothing interrupted. The closing collectgarbage
        // finishes the cycle, so that the remaining finalizers have failed before the count is
        // read.
        Run("""
            finalizeSoon(function() error("the net is torn") end)
            assert(Calls.Total({ Vector3(1, 2, 3) }) == 6)
            assert(inside > 0)
            collectgarbage()
            """);

        // Each is reported on its own, with the line that raised it and a traceback.
        var failed = Eval<int>("inside");
        // finalizeSoon makes 200 finalizers, which is the upper bound. Those that ran while it was
        // still stepping the collector saw `during` as false and neither counted nor failed, so
        // the total may be lower. The lower bound leaves room for them and still demands that most
        // fail inside the script.
        Assert.InRange(failed, 100, 200);
        // `inside` goes up just before the body raises its error, so it equals the number of
        // exceptions to take.
        for (var i = 0; i < failed; i++)
        {
            // The type matters as well as the text: a finalizer's failure is reported as a script
            // exception, like an error in ordinary script code.
            var error = Assert.IsType<LuaScriptException>(TakeException());
            Assert.Contains("test:1: the net is torn", error.Message);
            Assert.Contains("stack traceback:", error.Message);
        }
    }

    /// <summary>
    /// Covers both routes to a finalizer, the __gc of a metatype and ffi.gc, and also a finalizer
    /// that is not callable at all.
    /// </summary>
    [AppFact]
    public void A_finalizers_error_reaches_neither_the_script_that_was_running_nor_its_pcall()
    {
        // pcall returns false if an error reaches it, so each assert fails should a finalizer's
        // error escape from the collection. The first collection deals with the 50 points, the
        // second with the one value whose finalizer is the number 42.
        Run("""
            local Point = ffi.metatype("struct { int x; }", { __gc = function() error("adrift") end })
            for _ = 1, 50 do Point() end
            assert(pcall(collectgarbage))
            ffi.gc(ffi.new("char[1]"), 42)
            assert(pcall(collectgarbage))
            """);

        // The points were collected first, so the exception taken first is one of theirs.
        Assert.Contains("adrift", TakeException().Message);
        // The number 42 was accepted as a finalizer and failed only when it was called, in the
        // second collection, which makes its error the newest entry.
        Assert.Contains("attempt to call a number value", Logs.Last().Message);
        // There are 50 errors from the points and one from the number, 51 in all. One was taken
        // above, so the loop takes the other 50, from 1 to 50.
        for (var i = 1; i < 51; i++)
            TakeException();
    }

    /// <summary>
    /// Every way in which a script can set a finalizer without <c>debug</c>. An unguarded one that fails raises its
    /// error wherever the collector stepped: here a pcall gets it, and inside a binding it would end the process.
    /// </summary>
    [AppTheory]
    [InlineData("package.loaded.ffi = nil; local ffi = require 'ffi'; ffi.gc(ffi.new('char[1]'), fail)")]
    [InlineData("package.loaded.ffi = nil; require('ffi').metatype('struct { char c; }', { __gc = fail })()")]
    [InlineData("local ffi = package.preload.ffi(); ffi.gc(ffi.new('char[1]'), fail)")]
    [InlineData("local ffi = package.loaders[1]('ffi')(); ffi.gc(ffi.new('char[1]'), fail)")]
    [InlineData("local libraries = getmetatable(ffi.C); libraries.__gc = chain(libraries.__gc); ffi.load('libm.so.6')")]
    [InlineData("local files = getmetatable(io.stdout); files.__gc = chain(files.__gc); io.tmpfile()")]
    [InlineData("io.stdout.__index.__gc = chain(io.stdout.__gc); io.tmpfile()")]
    [InlineData("local lpeg = require 'lpeg'; local patterns = getmetatable(lpeg.P 'a'); "
        + "patterns.__gc = chain(patterns.__gc); lpeg.P 'b'")]
    [InlineData("local socket = require 'socket.core'; local sockets = getmetatable(socket.tcp()); "
        + "sockets.__gc = chain(sockets.__gc); socket.tcp()")]
    [InlineData("local socket = require 'socket.core'; local sockets = getmetatable(socket.udp()); "
        + "sockets.__gc = chain(sockets.__gc); socket.udp()")]
    [InlineData("local buffer = require 'string.buffer'; local buffers = buffer.new().__index; "
        + "buffers.__gc = chain(buffers.__gc); buffer.new()")]
    public void A_finalizer_that_a_script_sets_fails_into_the_log_rather_than_into_the_code_that_was_running(
        string setup)
    {
        // The row's setup is pasted into this chunk so that it can see the local `fail` and the
        // global `chain`. `fail` stands on the chunk's second line, which is where the expected
        // "test:2" comes from. It counts before it raises, so the number of failures is known even
        // though the errors do not reach the script.
        Run($$"""
            failures = 0
            local function fail() failures = failures + 1 error("adrift") end

            -- Lets the type's own finalizer free what it holds first.
            function chain(finalizer)
                return function(value) finalizer(value) fail() end
            end

            {{setup}}
            assert(pcall(collectgarbage))
            """);

        // The values that were made to reach the metatable are garbage too.
        var failures = Eval<int>("failures");
        // At least one failure proves that the finalizer was really installed and ran; with zero
        // the row would have tested nothing.
        Assert.InRange(failures, 1, 3);
        // Taking exactly as many exceptions as there were failures shows that none was lost on its
        // way to the log.
        for (var i = 0; i < failures; i++)
            Assert.Contains("test:2: adrift", TakeException().Message);
    }

    /// <summary>
    /// If a script could get a second, unguarded ffi, its finalizers would escape the guard.
    /// Identity with the first module is therefore checked for require, the preload function and
    /// the loader.
    /// </summary>
    [AppFact]
    public void Every_way_to_load_ffi_gives_the_guarded_module_with_the_types_that_it_knows()
    {
        // In these scripts `=>` compares the values on its left with those on its right. Point is
        // made before ffi is unloaded, and its `y` must still be 5 afterwards, which shows that
        // the registered type survived. Opening the library by hand through package.loadlib has to
        // give nil, a message and a kind instead of a function.
        Check("""
            Point = ffi.metatype("struct { int x; }", { __index = { y = 5 } })
            package.loaded.ffi = nil
            require "ffi" == ffi, package.preload.ffi() == ffi, package.loaders[1]("ffi")() == ffi => true, true, true
            Point().y => 5
            open, problem, kind = package.loadlib("libluajit-5.1.so.2", "luaopen_ffi")
            open, problem, kind => nil, 'native libraries come from the host alone', 'absent'
            profile, buffer = require "jit.profile", require "string.buffer"
            package.loaded["jit.profile"], package.loaded["string.buffer"] = nil, nil
            require "jit.profile" == profile, require "string.buffer" == buffer => true, true
            """);
    }

    /// <summary>A native type's metatable is shown through a stand-in, which leaves what scripts rely on.</summary>
    [AppFact]
    public void A_native_types_metatable_still_reads_and_changes_as_before()
    {
        Check("""
            files, lpeg, socket = getmetatable(io.stdout), require "lpeg", require "socket.core"
            files == getmetatable(io.stderr), io.stdout.__index == files => true, true
            files.__index.write == io.stdout.write, files.write == io.stdout.write => true, true
            files.greet = function(file) return "hello" end
            io.stdout:greet(), tostring(io.stdout):sub(1, 6) => 'hello', 'file ('
            function noticed(file) io.close(file) end
            files.__gc = noticed
            files.__gc == noticed, getmetatable(files) => true, false
            setmetatable(files, nil) !! cannot change a protected metatable
            getmetatable(lpeg.P "a").__index == lpeg, (lpeg.P "a" * "b"):match("ab") => true, 3
            getmetatable(socket.tcp()).__index.class, getmetatable("").__index == string => 'tcp{master}', true
            buffer = require "string.buffer"
            getmetatable(buffer.new()), buffer.new():put("cod"):tostring() => 'buffer', 'cod'
            buffer.new().__index == buffer.new().__index.__index => true
            getmetatable(CoralEngine.SceneObject("reef")) => 'SceneObject'
            """);
    }

    /// <summary>Each binding keeps its results right when a finalizer calls it again in the middle.</summary>
    [AppTheory]
    [InlineData("pb.decode('f.Catch', catch).fish[2].name", "pb.decode('f.Catch', other)", "'ray'")]
    [InlineData("pb.decode('f.Catch', catch).weight", "pb.decode('f.Catch', catch)", "7")]
    [InlineData("pb.encode('f.Catch', haul) == catch", "pb.encode('f.Catch', { fish = { { name = 'eel' } } })", "true")]
    [InlineData("Calls.Total(points)", "Calls.Total({ Vector3(100, 100, 100) })", "21")]
    [InlineData("Calls.Text(text) .. Calls.Text(text)", "Calls.Text('other') Calls.Text(text .. '!')", "'cod;cod;'")]
    [InlineData("struct.pack('>i4', 7) == seven", "struct.pack('>i4', 1)", "true")]
    [InlineData("make() == seen", "seen = CoralEngine.SceneObject.Find('reef')", "true")]
    public void A_binding_that_a_finalizer_calls_in_its_middle_gives_what_it_gives_alone(
        string call, string finalizer, string expected)
    {
        // What the calls take is made beforehand, so that their first allocation is the binding's own.
        Run("""
            haul = { weight = 7, fish = { { name = "cod" }, { name = "ray" } } }
            catch, other = pb.encode("f.Catch", haul), pb.encode("f.Catch", { fish = { { name = "eel" } } })
            points, text = { Vector3(1, 2, 3), Vector3(4, 5, 6) }, "cod;"
            seven = "\0\0\0\7"
            function make()
                local made = CoralEngine.SceneObject("reef")
                made:DestroyNow()
                return made
            end
            """);

        // Many rounds, so that the collector meets each binding at more than one of its allocations.
        Check($$"""
            check, results = function() return {{call}} end, {}
            for round = 1, 40 do finalizeSoon(function() {{finalizer}} end) results[round] = check() end
            results[1], results[17], results[40], inside >= 40 => {{expected}}, {{expected}}, {{expected}}, true
            """);
    }

    /// <summary>A message that holds a number and a list of messages.</summary>
    private static byte[] Schema()
    {
        // The label defaults to optional, so only the repeated field has to name one. JsonName is
        // set by hand because the descriptor is built directly and not by the protobuf compiler.
        static FieldDescriptorProto Field(string name, int number, Type type, Label label = Label.Optional) =>
            new() { Name = name, JsonName = name, Number = number, Type = type, Label = label };

        var fish = new DescriptorProto { Name = "Fish", Field = { Field("name", 1, Type.String) } };
        // A field of type Message is incomplete until its TypeName is set, which the next
        // statement does.
        var caught = Field("fish", 2, Type.Message, Label.Repeated);
        // The leading dot makes the name fully qualified: package f, then message Fish.
        caught.TypeName = ".f.Fish";
        // Adds a number beside the list, so that one message covers a scalar, nesting and
        // repetition. The theory's `haul` encodes weight 7 with the fish "cod" and "ray", and Lua
        // reads the second as fish[2].
        var catchType = new DescriptorProto { Name = "Catch", Field = { Field("weight", 1, Type.Int32), caught } };
        var file = new FileDescriptorProto
        {
            Name = "f.proto", Package = "f", Syntax = "proto3", MessageType = { fish, catchType },
        };
        // Even a single file is wrapped in a descriptor set, which is the serialized form handed
        // to pb.load.
        return new FileDescriptorSet { File = { file } }.ToByteArray();
    }
}

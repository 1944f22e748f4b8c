/*
 * Exercises the optional modules that a host opens on a state: the native libraries, binary
 * packing and reflection. Each test opens what it needs and then passes a script to Check, in
 * which `=>` gives the expected values and `!!` a part of the expected error. Lines of one script
 * share their globals, so later lines depend on the modules and objects set up by earlier ones.
 */
using CoralEngine.Lua;

namespace CoralEngine.Tests;

public sealed class ModuleTests : StateTest
{
    /// <summary>
    /// Failures inside native code must come back as Lua errors or as nil, depending on the
    /// library: cjson raises an error where cjson.safe returns nil.
    /// </summary>
    [AppFact]
    public void The_native_libraries_load_and_fail_as_Lua_errors()
    {
        Lua.OpenCjson();
        Lua.OpenLpeg();
        Lua.OpenSockets();

        // Extra parentheses cut a call to its first result where the library returns more. Port 0
        // lets the system choose a free port, which getsockname passes on to the sender, and the
        // timeout keeps a lost packet from blocking the test for good. The last line hands a
        // foreign userdata to a binding, which must reject it by type.
        Check("""
            package.loaded.cjson.decode('{"a":[1,2]}').a         => {1, 2}
            (package.loaded["cjson.safe"].decode("{"))           => nil
            require("cjson").decode("{")                         !! Expected object key string
            lpeg = require "lpeg"
            lpeg.C(lpeg.R("09") ^ 1):match("42a")                => '42'
            (require("mime.core").b64("fish"))                   => 'ZmlzaA=='
            socket = require "socket.core"; server = socket.udp(); server:setsockname("127.0.0.1", 0)
            socket.udp():sendto("ping", server:getsockname()); server:settimeout(60)
            server:receive()                                     => 'ping'
            Samples.Calls.Rename(server, "x")                    !! EngineObject expected, got userdata
            """);
    }

    [AppFact]
    public void Struct_packs_and_unpacks_binary_layouts()
    {
        Lua.OpenStruct();

        // 258 is 0x0102, so it packs as 1, 2 after `>` and as 2, 1 after `<`. Reads also return
        // the next position: 1 + 1 + 3 + 8 bytes give 14. Integers beyond 2^53, which a double
        // cannot hold exactly, come back as strings. `c0` takes its length from the number before
        // it, here 3 for "cde". With `!` a double after one byte is aligned to 8, giving 16 bytes,
        // and with `!4` to 4, giving 12.
        Check("""
            struct = require "struct"; pack, read = struct.pack, struct.unpack
            pack(">Hi3<Hx", 258, -2, 258):byte(1, -1)                      => 1, 2, 255, 255, 254, 2, 1, 0
            pack(">f", 1):byte(1, -1)                                      => 63, 128, 0, 0
            read("<bBi3d", pack("<bBi3d", -1, -1, -70000, 0.1))            => -1, 255, -70000, 0.1, 14
            read(">lL", pack(">lL", "-9007199254740993", 5))               => '-9007199254740993', 5, 17
            read("s Bc0 c2", "?" .. pack("s Bc0 c2", "ab", 3, "cde", "fgh"), 2) => 'ab', 'cde', 'fg', 11
            struct.size("bi"), struct.size("!bd"), #pack("!4bd", 1, 2)     => 5, 16, 12
            select("#", read(("B"):rep(500), ("x"):rep(500)))              => 501
            read(("B"):rep(7e4), ("x"):rep(7e4))                           !! stack overflow
            read("I", "abc")                    !! test:1: struct.unpack: bad argument #2 (the data is too short)
            read("!bd", "a")                    !! too short
            read("s", "abc")                    !! too short
            read("bc0", "\255abc")              !! needs a length
            read("b", "a", 0)                   !! outside the data
            pack("B", 256)                      !! 256 does not fit into 8 bits
            pack("i9", 1)                       !! a size must be from 1 to 8
            pack("q")                           !! unknown format option 'q'
            pack("hh", 1)                       !! bad argument #3
            struct.size("s")                    !! no fixed size
            """);
    }

    [AppFact]
    public void Reflect_reaches_public_members_that_have_no_binding()
    {
        // The test assembly is passed in so that reflect.type can find the sample types in it.
        Lua.OpenReflect(typeof(ModuleTests).Assembly);

        // Out and ref values follow the return value, so TryHalve gives true, then 4 for half of
        // 9, then the changed text. Setting Width on a structure must change the value that Lua
        // holds, not a copy. Types out of reach give nil, while missing members, read-only ones,
        // wrong arguments and destroyed objects raise errors. An exception thrown by the called
        // method keeps its type name and message.
        Check("""
            reflect = require "reflect"; get, set, call = reflect.get, reflect.set, reflect.call
            fox = reflect.new(reflect.type("Samples.Fox")); set(fox, "Tails", 9)
            get(fox, "Tails"), get(fox, "Name"), call(fox, "Cry"), fox:Cry()   => 9, 'fox', 'yip', 'yip'
            get(reflect.type("Samples.Keeper"), "Instance") == Samples.Keeper.Instance => true
            get(Samples.Shy, "Unshown"), get(reflect.type("Samples.Calls.Mode"), "On") => 2, 5
            Calls = Samples.Calls
            call(Calls, "Pick", 1.5), call(Calls, "Defaults", 2)               => 'float', '2 a"b On -1'
            call(Calls, "Count", "", 1, 2)                                     => 3
            call(Calls, "TryHalve", 9, "done")                                 => true, 4, 'done!'
            area = reflect.new(CoralEngine.Rect); set(area, "Width", 3); set(Calls, "Callback", print)
            area.Width, Calls.Callback == print                                => 3, true
            reflect.type("System.IO.File"), reflect.type("CoralEngine.ComponentTraits") => nil, nil
            call(fox, "GetType")                !! Fox has no public method 'GetType'
            get(typeof(fox), "Tails")           !! no public static field or property 'Tails'
            set(fox, "Name", "x")               !! Fox.Name cannot be assigned
            set(Calls, "Label", nil)            !! test:1: reflect.set: bad argument #3 (string expected, got nil)
            call(Calls, "Throw")                !! reflect.call: InvalidOperationException: out of fish
            local gone = CoralEngine.SceneObject() gone:DestroyNow() get(gone, "Layer") !! got destroyed SceneObject
            """);
    }
}

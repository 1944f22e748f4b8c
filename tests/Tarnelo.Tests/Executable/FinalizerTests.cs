/*
 * Runs scripts in the real executable whose finalizers fail, or call into cjson while the state
 * closes, and judges by exit code and output. The first test puts each setup into Main in place of
 * {0}, below the local fail that it uses; the setup must define a global make, which Main calls
 * 5000 times. The second keeps its objects alive until the end, so that their finalizers run only
 * when the state closes.
 */
namespace Tarnelo.Tests;

/// <summary>
/// A finalizer that fails while compiled code is calling the Lua runtime ends the process, unless something catches it
/// first. These give the executable such finalizers in every way that a script can set one without <c>debug</c>.
/// </summary>
public sealed class FinalizerTests : IDisposable
{
    // Garbage with a failing finalizer, and host calls that allocate, on a collector that never rests: it steps inside
    // host calls again and again.
    private const string Main = """
        local function fail() error("adrift") end
        {0}
        function Main()
            collectgarbage("setpause", 100)
            for _ = 1, 5000 do
                make()
                pcall(QX_Tools.GetMD5HashOfBytes, "reef")
                pcall(CoralEngine.SceneObject.Find, "reef")
            end
            print("done")
        end
        """;

    private readonly TempFolder _files = new();

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// The first two clear package.loaded.ffi so that require loads ffi anew, and the third opens
    /// it from the library itself where loadlib allows. Those that replace an existing __gc call
    /// the old one first, which still releases the resource before the failure. The last sets no
    /// finalizer: its profiler callback stops the profiler and then fails.
    /// </summary>
    [Theory]
    [InlineData("""
        package.loaded.ffi = nil
        local ffi = require "ffi"
        function make() ffi.gc(ffi.new("char[1]"), fail) end
        """)]
    [InlineData("""
        package.loaded.ffi = nil
        local Cell = require("ffi").metatype("struct { char c; }", { __gc = fail })
        function make() Cell() end
        """)]
    [InlineData("""
        local open = package.loadlib("libluajit-5.1.so.2", "luaopen_ffi")
        local ffi = open and open() or require "ffi"
        function make() ffi.gc(ffi.new("char[1]"), fail) end
        """)]
    [InlineData("""
        local ffi = require "ffi"
        local libraries = getmetatable(ffi.C)
        local unload = libraries.__gc
        libraries.__gc = function(library) unload(library) fail() end
        function make() ffi.load("libm.so.6") end
        """)]
    [InlineData("""
        local files = getmetatable(io.stdout)
        local close = files.__gc
        files.__gc = function(file) close(file) fail() end
        function make() io.open("/dev/null") end
        """)]
    [InlineData("""
        local close = io.stdout.__gc
        io.stdout.__index.__gc = function(file) close(file) fail() end
        function make() io.open("/dev/null") end
        """)]
    [InlineData("""
        local lpeg = require "lpeg"
        local patterns = getmetatable(lpeg.P "a")
        local free = patterns.__gc
        patterns.__gc = function(pattern) free(pattern) fail() end
        function make() lpeg.P "a" end
        """)]
    [InlineData("""
        local socket = require "socket.core"
        local sockets = getmetatable(socket.tcp())
        local close = sockets.__gc
        sockets.__gc = function(connection) close(connection) fail() end
        function make() socket.tcp() end
        """)]
    [InlineData("""
        local buffer = require "string.buffer"
        local buffers = buffer.new().__index
        local free = buffers.__gc
        buffers.__gc = function(made) free(made) fail() end
        function make() buffer.new() end
        """)]
    [InlineData("""
        local profile = require "jit.profile"
        profile.start("i1", function() profile.stop() fail() end)
        function make() end
        """)]
    public void A_finalizer_that_a_script_set_is_logged_when_it_fails_and_the_script_goes_on(string setup)
    {
        _files.Pack(("lua/main.lua", Main.Replace("{0}", setup)));
        using var app = new RunningApp(
            null, "--headless", "--frames", "30", "--data", _files["data"], "--shipped", _files["shipped"]);

        // The script goes on after the failure, yet the exit code must still report it.
        app.AssertExit(1);
        // Lua prints PANIC when an error reaches no protected call, just before the process ends.
        Assert.DoesNotContain(app.Lines, line => line.Contains("PANIC"));
        Assert.Contains("[info] done", app.Lines);
        // The Lua function error puts the script's position before its message, hence the colon.
        Assert.Contains(app.Lines, line => line.StartsWith("[exception] ") && line.Contains(": adrift"));
    }

    /// <summary>
    /// Closing the state runs every finalizer that is left, in an order of the collector's own, and so also after the
    /// one with which cjson frees its buffer.
    /// </summary>
    [Fact]
    public void Finalizers_may_call_cjson_while_the_scripts_end()
    {
        // Encoding goes through four instances: the loaded module, the safe one, one from json.new
        // and one loaded again after its entry in package.loaded was cleared. The global kept
        // holds 50 files and 50 ffi objects, so none of them is collected before the state closes.
        // Each of their finalizers then calls all four.
        _files.Pack(("lua/main.lua", """
            local ffi, json, safe = require "ffi", require "cjson", require "cjson.safe"
            local fresh = json.new()
            package.loaded.cjson = nil
            local again = require "cjson"
            local files = getmetatable(io.stdout)
            local close = files.__gc
            local function encode()
                return json.encode { 1 } .. safe.encode { 2 } .. fresh.encode { 3 } .. again.encode { 4 }
            end
            files.__gc = function(file) close(file) encode() end
            kept = {}
            function Main()
                for _ = 1, 50 do
                    kept[#kept + 1] = io.tmpfile()
                    kept[#kept + 1] = ffi.gc(ffi.new("char[1]"), encode)
                end
                print("done " .. encode())
            end
            """));
        using var app = new RunningApp(
            null, "--headless", "--frames", "30", "--data", _files["data"], "--shipped", _files["shipped"]);

        // The finalizers throw their results away, so only the exit code shows whether they
        // failed; the line checked below comes from Main.
        app.AssertExit(0);
        Assert.Contains("[info] done [1][2][3][4]", app.Lines);
    }
}

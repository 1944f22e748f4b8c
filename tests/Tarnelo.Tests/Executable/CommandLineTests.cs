/*
 * Checks what a caller sees of the executable: its exit code and its lines of output. Code 2
 * stands for options that make no sense, 1 for a start or a script that failed and 0 for a clean
 * end. Ship packs a main script into the shipped folder and has to run before Start, which passes
 * that folder and the data folder along.
 */
namespace Tarnelo.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly TempFolder _files = new();

    public void Dispose() => _files.Dispose();

    [Theory]
    [InlineData("--nonsense")]
    [InlineData("--size 12")]
    [InlineData("--size 0x720")]
    [InlineData("--frames 0")]
    [InlineData("--frames")]
    [InlineData("--headless --screenshot shot.png")]
    public void Bad_options_get_one_line_and_code_2(string arguments)
    {
        // A case such as "--size 12" becomes two arguments.
        using var app = new RunningApp(null, arguments.Split(' '));

        app.AssertExit(2);
        Assert.Contains("--help", Assert.Single(app.Lines));
    }

    [Theory]
    [InlineData("data", "shipped", "--headless")]
    [InlineData("data", "nowhere", "--shipped")]
    [InlineData("content/config.ini/data", "shipped", "--data")]
    public void A_missing_display_or_folder_gets_one_line_of_advice(string data, string shipped, string advice)
    {
        // The three cases all lack both a display and --headless. The two with a bad folder must
        // still name that folder's option in their only line, so the folders have to be checked
        // before the display.
        Ship("function Main() end");
        using var app = new RunningApp(null, "--data", _files[data], "--shipped", _files[shipped]);

        app.AssertExit(1);
        Assert.Contains(advice, Assert.Single(app.Lines));
    }

    [Theory]
    [InlineData("libluajit-5.1.so.2", "libluajit-5.1-2")]
    [InlineData("liblua5.1-cjson.so.0", "lua-cjson")]
    [InlineData("libfontconfig.so.1", "libfontconfig1")]
    public void A_missing_library_ends_the_process_with_the_name_of_its_package(string library, string package)
    {
        // A text file under the library's name makes loading fail even on a machine that has the
        // package.
        _files.Write($"libraries/{library}", "The loader finds this first, and gives up.");
        using var app = new RunningApp(null, _files["libraries"], ["--headless", "--data", _files["data"]]);

        app.AssertExit(1);
        Assert.EndsWith($"install the package {package}.", Assert.Single(app.Lines));
    }

    [Theory]
    [InlineData("function Main() print('ran') end", 0)]
    [InlineData("function Main() print('ran') error('boom') end", 1)]
    [InlineData("function Main() print('ran') end function KvelUpdate() error('boom') end", 1)]
    public void The_exit_code_tells_whether_a_script_failed(string main, int code)
    {
        Ship(main);
        using var app = Start(null, "--headless", "--frames", "30");

        app.AssertExit(code);
        // These hold for the failing scripts too, so an error must not lose earlier output or
        // print lines without a level.
        Assert.Contains("[info] ran", app.Lines);
        Assert.All(app.Lines, line => Assert.Matches(@"^\[(info|warning|error|exception)\] ", line));
        Assert.True(File.Exists(_files["data/PersistentData/lua.pak"]));
    }

    [Fact]
    public void A_termination_signal_is_an_orderly_quit()
    {
        Ship("function Main() print('ran') end function OnApplicationQuit() print('farewell') end");
        using var app = Start(null, "--headless");
        // Waiting until Main has run makes sure that OnApplicationQuit is defined when the signal
        // comes.
        app.AwaitLine("ran");
        app.Terminate();

        app.AssertExit(0);
        Assert.Contains("[info] farewell", app.Lines);
    }

    [Fact]
    public void A_real_window_shows_the_loading_panel()
    {
        Ship("function Main() end");
        using var display = new VirtualDisplay();
        using var app = Start(display, "--size", "640x360", "--frames", "30", "--screenshot", _files["shot.png"]);
        app.AssertExit(0);

        var shot = PixelData.Decode(File.ReadAllBytes(_files["shot.png"]));
        Assert.Equal((640, 360), (shot.Width, shot.Height));
        Assert.True(shot[5, 5] is { R: < 30, B: > 30 }, "The backdrop is dark blue.");
        Assert.True(shot[470, 157] is { R: > 200, B: < 130 }, "The bar is full.");
        // One bright pixel among columns 280 to 359 is enough. The coordinates in these checks
        // belong to a 640x360 window and have to change with its size.
        Assert.Contains(Enumerable.Range(280, 80), x => shot[x, 133].G > 120);
    }

    private void Ship(string main) => _files.Pack(("lua/main.lua", main));

    private RunningApp Start(VirtualDisplay? display, params string[] arguments) =>
        new(display, ["--data", _files["data"], "--shipped", _files["shipped"], .. arguments]);
}

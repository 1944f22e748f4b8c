/*
 * Declares the options of the game runner and turns the arguments into Options. Run parses them
 * and either prints the first error or invokes the command, whose action reads the values and
 * calls the function it was given. The parsers of single options report bad values through Refuse,
 * which adds an error to the parse result, so the application never starts with them.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Tarnelo;

/// <summary>Turns the arguments into <see cref="Options"/>.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Applies to width and height separately, and is itself allowed.
    /// </summary>
    private const int LargestSide = 16384;

    private static readonly Option<string> Data =
        PathOption("--data", "DIR", "The persistent data folder. Default: in the user's local application data.");

    private static readonly Option<string> Shipped =
        PathOption("--shipped", "DIR", "The shipped files. Default: shipped/ beside the executable.");

    /// <summary>
    /// Nullable, so that an absent option reads as null and Read can put the default in its place.
    /// </summary>
    private static readonly Option<PixelSize?> Size = new("--size")
    {
        HelpName = "WxH",
        Description = "The window size. Default: 1280x720.",
        CustomParser = result => ParseSize(result),
    };

    private static readonly Option<bool> Headless = new("--headless")
    {
        Description = "Run without a window or a GPU, in frames of 1/60 s that are not waited for.",
    };

    /// <summary>
    /// Null when absent, which leaves the run without a limit on frames.
    /// </summary>
    private static readonly Option<int?> Frames = new("--frames")
    {
        HelpName = "N",
        Description = "Quit after N frames.",
        CustomParser = result => ParseFrames(result),
    };

    private static readonly Option<string> Screenshot =
        PathOption("--screenshot", "FILE", "Write the last frame as a PNG.");

    /// <summary>Runs the application, prints help, or says what is wrong with the arguments.</summary>
    public static ExitCode Run(string[] arguments, Func<Options, ExitCode> run)
    {
        var command = new RootCommand("Runs a game on Tarnelo.") { Data, Shipped, Size, Headless, Frames, Screenshot };
        // Neither option is wrong alone, so the pair is checked on the whole command. The result
        // of --screenshot is null unless it was given.
        command.Validators.Add(result =>
        {
            if (result.GetResult(Screenshot) is not null && result.GetValue(Headless))
                result.AddError("--screenshot needs a window, so it cannot be used with --headless.");
        });
        // The exit code travels through the library as an int and is cast back where the command
        // is invoked.
        command.SetAction(parsed => (int)run(Read(parsed)));

        var parsed = command.Parse(arguments);
        // Without errors the command runs, or prints help if asked. The library's own exception
        // handler is off, so an exception from the application reaches the caller of Run.
        if (parsed.Errors is not [var error, ..])
            return (ExitCode)parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });

        // Only the first error is shown, and the command is not invoked.
        Console.Error.WriteLine($"{error.Message} See --help.");
        return ExitCode.BadOptions;
    }

    private static Options Read(ParseResult parsed)
    {
        // DoNotVerify gives the path even when the folder does not exist yet; the default would
        // give an empty string.
        var userData = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        // The shipped files are looked for beside the executable, not in the current folder, so
        // the default does not depend on where the program was started.
        var folders = new HostFolders(
            parsed.GetValue(Shipped) ?? Path.Join(AppContext.BaseDirectory, "shipped"),
            parsed.GetValue(Data) ?? Path.GetFullPath(Path.Join(userData, "Tarnelo")));

        return new Options(
            folders,
            parsed.GetValue(Size) ?? new PixelSize(1280, 720),
            parsed.GetValue(Headless),
            parsed.GetValue(Frames),
            parsed.GetValue(Screenshot));
    }

    // Paths are made full here, while the current folder is still the one that the user meant.
    private static Option<string> PathOption(string name, string helpName, string description) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = result => result.Tokens is [{ Value: { Length: > 0 } path }]
            ? Path.TrimEndingDirectorySeparator(Path.GetFullPath(path))
            : Refuse<string>(result, $"{name} takes a path."),
    };

    /// <summary>
    /// "800x600" gives two parts and passes. "800", "800x600x2" and "800X600" do not split into
    /// two, and 0, 16385 or a number too large for an int fails its range or parse.
    /// </summary>
    private static PixelSize? ParseSize(ArgumentResult result) =>
        result.Tokens[0].Value.Split('x') is [var first, var second] &&
        int.TryParse(first, out var width) && width is > 0 and <= LargestSide &&
        int.TryParse(second, out var height) && height is > 0 and <= LargestSide
            ? new PixelSize(width, height)
            : Refuse<PixelSize?>(result, "--size takes a width and a height in pixels, such as 1280x720.");

    /// <summary>
    /// Zero, negative numbers, fractions and numbers beyond the range of an int are all refused.
    /// </summary>
    private static int? ParseFrames(ArgumentResult result) =>
        int.TryParse(result.Tokens[0].Value, out var frames) && frames > 0
            ? frames
            : Refuse<int?>(result, "--frames takes a whole number above 0.");

    /// <summary>
    /// The default value only satisfies the parser's signature. Run sees the added error and stops
    /// before Read could take the value for an absent option.
    /// </summary>
    private static T? Refuse<T>(ArgumentResult result, string reason)
    {
        result.AddError(reason);
        return default;
    }
}

namespace Tarnelo;

internal enum ExitCode
{
    Quit = 0,

    /// <summary>The application could not start, or an exception or a script error went unhandled.</summary>
    Failed = 1,

    BadOptions = 2,
}

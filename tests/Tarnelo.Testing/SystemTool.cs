using System.Diagnostics;

namespace Tarnelo.Testing;

/// <summary>Runs an installed program, such as one that a file format is checked against.</summary>
public static class SystemTool
{
    /// <summary>
    /// Runs the program in a folder and returns what it printed. It fails the test unless it succeeds.
    /// </summary>
    public static string Run(string folder, string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments)
        {
            WorkingDirectory = folder,
            Environment = { ["LC_ALL"] = "C.UTF-8" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} failed:\n{output}{errors.Result}");
        return output;
    }
}

/*
 * Reads a content folder and a shipped folder from the command line, has Packer bring the second
 * up to date, and turns the outcome into the exit code.
 */
using System.CommandLine;

namespace Tarnelo.Pack;

internal static class Program
{
    private static int Main(string[] args)
    {
        var content = new Argument<DirectoryInfo>("content") { Description = "The game's content folder." };
        // Only the content folder has to exist beforehand; the shipped one goes on unchecked.
        content.AcceptExistingOnly();
        var shipped = new Argument<DirectoryInfo>("shipped") { Description = "The folder to bring up to date." };
        var command = new RootCommand("Turns a content folder into a shipped folder.") { content, shipped };
        command.SetAction(
            parsed => Pack(parsed.GetRequiredValue(content).FullName, parsed.GetRequiredValue(shipped).FullName));
        return command.Parse(args).Invoke();
    }

    /// <summary>
    /// Gives 0 even when nothing changed, and 1 for the failures listed in the filter. Other
    /// exceptions pass through to the caller.
    /// </summary>
    private static int Pack(string content, string shipped)
    {
        try
        {
            var changed = Packer.Pack(content, shipped);
            Console.WriteLine(changed.Count == 0 ? "The content is up to date." : $"Packed {changed.Count} files.");
            return 0;
        }
        catch (Exception error) when (error is PackException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }
}

using System.CommandLine;

namespace Tarnelo.Pack;

internal static class Program
{
    private static int Main(string[] args)
    {
        var content = new Argument<DirectoryInfo>("content") { Description = "The game's content folder." }.AcceptExistingOnly();
        var shipped = new Argument<DirectoryInfo>("shipped") { Description = "The shipped folder to write or bring up to date." };
        var command = new RootCommand("Turns a content folder into a shipped folder.") { content, shipped };
        command.SetAction(parsed => Pack(parsed.GetRequiredValue(content).FullName, parsed.GetRequiredValue(shipped).FullName));
        return command.Parse(args).Invoke();
    }

    private static int Pack(string content, string shipped)
    {
        try
        {
            var changed = Packer.Pack(content, shipped);
            Console.WriteLine(changed.Count == 0 ? "The shipped files are up to date." : $"Packed {changed.Count} changed files.");
            return 0;
        }
        catch (Exception error) when (error is PackException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }
}

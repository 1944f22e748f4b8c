/*
 * Runs the Lua examples of the scripting guide in one shared state, after packing its single proto
 * example and opening the shipped scripts that they may require.
 */
using System.Text.RegularExpressions;
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class ScriptingGuideTests : ScriptTest
{
    [AppFact]
    public void Every_example_in_the_guide_runs()
    {
        Files.Pack(("lua/net/hall.proto", Assert.Single(Examples("proto"))));
        Utility.DeLzmaFileToFile(Files["shipped/lua.pak.7z"], Files["lua.pak"]);
        FilePackageManager.Instance.AddPackage(Files["lua.pak"], FileAccess.Read);
        var examples = Examples("lua");

        Assert.NotEmpty(examples);
        Assert.All(examples, example => Run(example));
        StepSeconds(1);

        // The routine in the guide takes its listener off again once it has passed its own check.
        Assert.Equal(0, Eval<int>("UpdateBeat:Count()"));
    }

    private static string[] Examples(string language)
    {
        var guide = File.ReadAllText(Path.Join(Repository.Root, "docs", "scripting.md"));
        // The s option lets the dot cross line ends, and the lazy match stops at the first closing
        // fence, so neighbouring examples stay apart.
        return [.. Regex.Matches(guide, $"(?s)```{language}\n(.*?)```").Select(match => match.Groups[1].Value)];
    }
}

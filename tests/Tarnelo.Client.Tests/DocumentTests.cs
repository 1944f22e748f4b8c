/*
 * Checks that the Lua scripts printed in the README and the scripting guide still work, by packing
 * them as the game's main script and launching the client. The guide is cut into sections, and a
 * theory runs once for each section that has a Lua example. The files to pack and the output to
 * expect are read from the section's own text, so an edit to a document changes what is tested.
 */
using System.Text.RegularExpressions;

namespace Tarnelo.Client.Tests;

/// <summary>Runs the scripts that the documents show, as a game's "main.lua" and through the real launch.</summary>
public sealed class DocumentTests : LaunchTest
{
    /// <summary>
    /// The split takes "\n## " away, so a section starts with its bare heading; deeper headings
    /// such as "### " stay inside their section.
    /// </summary>
    private static readonly string[] GuideSections = Read("docs/scripting.md").Split("\n## ");

    /// <summary>
    /// Headings stand for whole sections as test data. The theory looks its section up again with
    /// Single, so two sections must not share a heading.
    /// </summary>
    public static TheoryData<string> HeadingsWithExamples =>
        [.. GuideSections.Where(section => Blocks(section, "lua").Any()).Select(FirstLine)];

    [AppFact]
    public void The_readmes_first_script_replaces_the_loading_panel_with_a_floating_greeting()
    {
        ShipMain(Assert.Single(Blocks(Read("README.md"), "lua")));
        Launch();
        StepSeconds(0.25);
        var greeting = SceneObject.Find("UILayer/Greeting")!.GetComponent<Text>()!;
        var earlier = greeting.Transform.LocalPosition;
        StepSeconds(0.25);

        Assert.Equal("Hello, reef!", greeting.Text);
        Assert.NotEqual(earlier, greeting.Transform.LocalPosition);
        Assert.Null(SceneObject.Find("UILayer/UpdateLoading"));
    }

    [AppTheory]
    [MemberData(nameof(HeadingsWithExamples))]
    public void The_scripting_guides_examples_run_and_print_what_they_say(string heading)
    {
        using var gameServer = new LoopbackFrameServer();
        using var webServer = new LoopbackHttpServer();
        webServer.Serve("news.txt", "double coins today");

        var section = GuideSections.Single(section => FirstLine(section) == heading);
        // Each example gets its own "do ... end", so locals of one cannot reach the next. The
        // documented address and port give way to those of the loopback servers.
        var script = string.Concat(Blocks(section, "lua").Select(example => $"do {example} end\n"))
            .Replace("http://127.0.0.1:8080", webServer.BaseUrl)
            .Replace(", 9000)", $", {gameServer.Port})");
        Ship(section, script);
        Launch();
        if (script.Contains("net:Connect"))
            AnswerOnePing(gameServer);

        // The promise is the rest of the line after the arrow: `print(1 + 1) --> 2` promises "2".
        // Except compares sets, so neither order nor repeats are checked.
        var promised = Regex.Matches(script, "--> (.*)").Select(match => match.Groups[1].Value).ToArray();
        StepUntil(() => !promised.Except(Logged(LogLevel.Info)).Any());
        StepSeconds(1);

        Assert.Equal(0, Eval<int>("UpdateBeat:Count()"));
    }

    private static string Read(string document) => File.ReadAllText(Path.Join(Repository.Root, document));

    /// <summary>
    /// Needs a line break in the text: without one, IndexOf gives -1 and the slice throws.
    /// </summary>
    private static string FirstLine(string text) => text[..text.IndexOf('\n')];

    /// <summary>
    /// The language must be followed at once by a line break, so "json" would not pick up a "jsonc"
    /// block.
    /// </summary>
    private static IEnumerable<string> Blocks(string text, string language) =>
        Regex.Matches(text, $"(?s)```{language}\n(.*?)```").Select(match => match.Groups[1].Value);

    /// <summary>Packs the script with the files that a section shows, and those that it only speaks of.</summary>
    private void Ship(string section, string script) => Files.Pack(
    [
        ("lua/main.lua", $"function __G__TRACKBACK__() end function Main() end {script}"),
        .. Blocks(section, "proto").Select(schema => ("lua/net/hall.proto", schema)),
        .. Blocks(section, "jsonc").Select(file => (FirstLine(file)["// ".Length..], file)),
        ("resources/Prefabs/Shot.template", "{}"),
        ("scenes/empty.scene", "{}"),
        ("bundles/scenes/reef.scene", "{}"),
        ("bundles/prefabs/shark.template", "{}"),
    ]);

    private void AnswerOnePing(LoopbackFrameServer server)
    {
        // The blocking read runs on another thread, so that this one can go on stepping frames
        // while the ping is awaited.
        var peer = server.Accept();
        var request = Task.Run(peer.ReceiveText);
        StepUntil(() => request.IsCompleted);
        Assert.Equal("ping", request.Result);
        peer.Send("pong");
        peer.Close();
    }
}

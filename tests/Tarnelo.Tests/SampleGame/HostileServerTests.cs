/*
 * Plays the server's part by hand: a test joins the lagoon, writes raw frames to the peer and
 * compares the game's fish, score and warnings with what those frames should have caused. Reading
 * takes a varying number of frames, so a test waits for a count or a score that only the last
 * notice can bring about, and then checks exact totals. ClearLogs comes after joining and before
 * the first write, so that the warnings counted are those of the test's own notices.
 */
using KvelFramework;
using static Tarnelo.Tests.NoticeBytes;

namespace Tarnelo.Tests;

/// <summary>The game against a server on loopback that sends what no sound server would, amid what it would.</summary>
public sealed class HostileServerTests : SampleGameTest
{
    /// <summary>
    /// The limit also stands in the text of Crowded and decides in NextNotice when a spawn is
    /// refused, so the two constants must change together.
    /// </summary>
    private const int MostFish = 256;
    private const string Crowded =
        "Dropped the server's spawn notice: 256 fish swim already, the most that the battle carries";

    /// <summary>
    /// Order matters in the list, since warnings are matched with it by position. The first entries
    /// are broken bytes: 0x12 opens field 2 but lacks a length, and 0x12, 5, 0x08 promises five
    /// bytes and brings one. The others are well formed with one value out of range, often just
    /// past the edge: species 0 and 13 around 1 to 12, 601 seconds where 600 is accepted, 21
    /// seconds elapsed on a line of 20.
    /// </summary>
    [AppFact]
    public void Notices_that_cannot_be_decoded_or_hold_impossible_values_are_dropped_each_with_a_warning()
    {
        // Each bad notice, and the words that its warning must hold.
        (byte[] Payload, string Names)[] bad =
        [
            ([0x12], "cannot be decoded"),
            ([0x12, 5, 0x08], "cannot be decoded"),
            ([0x0A, 1, 0x08], "cannot be decoded"),
            ([0x1A, 3, 0x18, 0x80, 0x80], "cannot be decoded"),
            ([0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01], "cannot be decoded"),
            ([0x0B], "cannot be decoded"),
            (Welcome(-1), "welcome notice: score"),
            (Welcome(1L << 60), "welcome notice: score"),
            (Spawn(uid: 901, line: ""), "spawn notice: line"),
            (Spawn(uid: 902, line: "[[0,0]]"), "spawn notice: line"),
            (Spawn(uid: 903, line: "[[0,0],[1,1],[2,2]]"), "spawn notice: line"),
            (Spawn(uid: 904, line: $"[{string.Join(',', Enumerable.Repeat("[1,2]", 10_216))}]"),
                "spawn notice: line"),
            (Spawn(uid: 905, line: Line.Replace("22000", new string('9', 400))), "spawn notice: line"),
            (Spawn(uid: 906, species: 0), "spawn notice: species"),
            (Spawn(uid: 907, species: 13), "spawn notice: species"),
            (Spawn(uid: 908, shiftX: float.NaN), "spawn notice: shift_x"),
            (Spawn(uid: 909, shiftY: float.NegativeInfinity), "spawn notice: shift_y"),
            (Spawn(uid: 910, shiftY: 3e38f), "spawn notice: shift_y"),
            (Spawn(uid: 911, seconds: 0, elapsed: 0), "spawn notice: seconds"),
            (Spawn(uid: 912, seconds: float.PositiveInfinity), "spawn notice: seconds"),
            (Spawn(uid: 916, seconds: 601, elapsed: 0), "spawn notice: seconds"),
            (Spawn(uid: 917, seconds: 3e38f, elapsed: 0), "spawn notice: seconds"),
            (Spawn(uid: 913, elapsed: -1), "spawn notice: elapsed"),
            (Spawn(uid: 914, elapsed: 21), "spawn notice: elapsed"),
            (Spawn(uid: 915, elapsed: float.NaN), "spawn notice: elapsed"),
            (Caught(fish: 1, species: 4, points: -50, score: 100), "caught notice: points"),
            (Caught(fish: 1, species: 0, points: 50, score: 150), "caught notice: species"),
            (Caught(fish: 1, species: 4, points: 50, score: -1), "caught notice: score"),
            (Frozen(float.NaN), "frozen notice: cooldown"),
            (Frozen(-14), "frozen notice: cooldown"),
            (Frozen(float.PositiveInfinity), "frozen notice: cooldown"),
        ];

        using var server = new LoopbackFrameServer();
        var peer = JoinLagoon(server);

        ClearLogs();
        // The good welcome and fish 1 go first, so the bad catches name a fish that is really
        // there and would net it if they were let through.
        peer.SendRaw(FramePeer.Frames([Welcome(100), Spawn(uid: 1), .. bad.Select(notice => notice.Payload)]));
        // Waiting for at least this many lets a surplus warning through to the exact count below,
        // where it fails the test.
        StepUntil(() => Logged(LogLevel.Warning).Length >= bad.Length);
        peer.SendRaw(FramePeer.Frames(Caught(fish: 1, species: 4, points: 50, score: 150)));
        StepUntil(() => Score == 150);

        // Only the good fish came, and the good catch has it in the net.
        Assert.Equal(1, FishCount);
        // A netted fish stays in byUid and in the count while it struggles, which is why one fish
        // is still counted above.
        Assert.True(Eval<bool>($"{Open}.school.byUid[1].struggle ~= nil"));
        // None of the bad frozen notices may have stopped time.
        Assert.False(ShaderEnvManager.Instance.isPauseTime);
        StepUntil(() => TextOf("Score/Value") == "150");

        var warnings = Logged(LogLevel.Warning);
        Assert.Equal(bad.Length, warnings.Length);
        Assert.All(bad.Zip(warnings), pair => Assert.Contains(pair.First.Names, pair.Second));
        Assert.Empty(Logged(LogLevel.Exception));

        peer.Close();
        StepUntil(() => Shows("Offline"));
        AwaitScreen("hall", () => User.Click(Ui("Offline/Leave")));
        var newest = Ui("Catches/Table").GetComponent<TableView>()!.GetCellAtRow(0)!.Transform;
        Assert.Equal("+50", newest.Find("Points")!.GetComponent<Text>()!.Text);
        // One catch in the logbook shows that the two refused catches left no entry either.
        Assert.Equal(1, Eval<int>("#require('app.logbook').catches"));
    }

    [AppFact]
    public void A_flooding_server_gets_no_more_fish_than_the_battle_carries_and_a_warning_for_each_of_the_rest()
    {
        // Ten writes of 300 spawns. With 600 seconds to swim and none elapsed, no fish reaches the
        // end of its line, so the count can only grow until it meets the limit.
        const int Sent = 3_000;
        using var server = new LoopbackFrameServer();
        var peer = JoinLagoon(server);
        ClearLogs();

        // Each fish is new and on the longest line, and a frame's worth of them comes in each write.
        foreach (var uids in Enumerable.Range(1, Sent).Chunk(300))
        {
            peer.SendRaw(FramePeer.Frames(uids.Select(uid => Spawn(uid, seconds: 600, elapsed: 0))));
            Step();
            Assert.InRange(FishCount, 0, MostFish);
        }

        // Each spawn ends either as a fish or as a warning, so the sum reaches 3,000 once all are
        // read: 256 fish and 2,744 warnings.
        StepUntil(() => FishCount + Logged(LogLevel.Warning).Length >= Sent);
        Assert.Equal(MostFish, FishCount);
        // Spawns are taken in the order they arrive, so fish 256 is the last to get in and fish
        // 257 the first to be refused.
        Assert.True(Eval<bool>($"{Open}.school.byUid[{MostFish}] ~= nil"));
        Assert.True(Eval<bool>($"{Open}.school.byUid[{MostFish + 1}] == nil"));
        var warnings = Logged(LogLevel.Warning);
        Assert.Equal(Sent - MostFish, warnings.Length);
        Assert.All(warnings, warning => Assert.Equal(Crowded, warning));

        // Fish that leave make room for as many, and the models of those that went are used again.
        peer.SendRaw(FramePeer.Frames(Enumerable.Range(1, 10).Select(uid => Caught(uid, 1, 10, 10 * uid))));
        StepUntil(() => FishCount == MostFish - 10);
        peer.SendRaw(FramePeer.Frames(Enumerable.Range(Sent + 1, 10).Select(uid => Spawn(uid, seconds: 600))));
        StepUntil(() => FishCount == MostFish);
        // No new warning: the ten late fish fitted into the ten places that the catches had freed.
        Assert.Equal(Sent - MostFish, Logged(LogLevel.Warning).Length);
        Assert.Equal(MostFish, Copies($"{Open}.school.pools[require('data.species')[1]]") + FishCount);
        Assert.Empty(Logged(LogLevel.Exception));
    }

    /// <summary>
    /// The seed fixes the whole sequence of notices, so a failing run can be repeated.
    /// </summary>
    [AppTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Whatever_a_server_sends_the_sea_holds_the_fish_of_its_spawns_that_found_room_and_no_more(int seed)
    {
        // A welcome whose score is Ended plus the batch number marks the end of a batch, 1,000,003
        // for the third. Catches carry their uid as the score, at most 319, so they cannot be
        // mistaken for it.
        const int Batches = 16, EachBatch = 120, Ended = 1_000_000;
        var random = new Random(seed);
        using var server = new LoopbackFrameServer();
        var peer = JoinLagoon(server);
        ClearLogs();

        // The model: each fish in the water by its uid, and whether it is in the net. Time stands still while a batch
        // is read, so that no fish leaves but those let go of between batches, and no line ends in the whole run.
        var netted = new Dictionary<int, bool>();
        var warnings = new List<string>();
        Time.Scale = 0;
        for (var batch = 1; batch <= Batches; batch++)
        {
            // Making a notice also updates netted and warnings. ToList therefore runs NextNotice
            // once for each notice, in sending order, before the model is compared.
            var payloads = Enumerable.Range(0, EachBatch).Select(_ => NextNotice()).ToList();
            peer.SendRaw(FramePeer.Frames([.. payloads, Welcome(Ended + batch)]));
            StepUntil(() => Score == Ended + batch);
            Assert.Equal(netted.Count, FishCount);
            Assert.Equal(netted.Count(fish => fish.Value), Eval<int>($$"""
                (function(count)
                    for _, fish in pairs({{Open}}.school.byUid) do
                        if fish.struggle then count = count + 1 end
                    end
                    return count
                end)(0)
                """));

            // About one batch in three is followed by a second of running time, in which the
            // netted fish leave the sea and the model drops them too.
            if (random.Next(3) == 0)
            {
                Time.Scale = 1;
                StepSeconds(1);
                Time.Scale = 0;
                foreach (var (uid, _) in netted.Where(fish => fish.Value).ToList())
                    netted.Remove(uid);
                Assert.Equal(netted.Count, FishCount);
            }
        }

        Time.Scale = 1;
        var logged = Logged(LogLevel.Warning);
        Assert.Equal(warnings.Count, logged.Length);
        Assert.All(warnings.Zip(logged), pair => Assert.StartsWith(pair.First, pair.Second));
        // Proves that the sea was full at some point; otherwise the run would not have tested the
        // limit.
        Assert.Contains(Crowded, warnings);

        byte[] NextNotice()
        {
            // Uids run from 1 to 319: more than 256, so the sea can fill up, yet few enough that
            // spawns repeat a uid and catches often find their fish.
            var uid = random.Next(1, 320);
            // Of 20 equally likely draws, 0 to 10 spawn a fish, 11 and 12 spawn one with too many
            // seconds, 13 to 17 are catches, 18 freezes and 19 is an unknown field 5, which brings
            // no warning.
            switch (random.Next(20))
            {
                case < 11:
                    var seconds = random.Next(40, 601);
                    // The limit is tested before the uid: in a full sea even a repeated uid is
                    // refused with a warning. Below the limit TryAdd leaves a fish that is already
                    // there as it is, in the net or not, and no warning is due.
                    if (netted.Count >= MostFish)
                        warnings.Add(Crowded);
                    else
                        netted.TryAdd(uid, false);
                    // The time elapsed is at most seconds - 31, so each line has at least 31
                    // seconds left, while 16 batches let at most 16 seconds pass.
                    return Spawn(uid, random.Next(1, 13), seconds: seconds, elapsed: random.Next(seconds - 30));
                case < 13:
                    warnings.Add("Dropped the server's spawn notice: seconds is ");
                    return Spawn(uid, seconds: 600 + random.Next(1, 1_000_000), elapsed: 0);
                case < 18:
                    // A catch of an unknown uid changes the score alone, without a warning, and a
                    // second catch of a netted fish changes nothing in the model.
                    if (netted.ContainsKey(uid))
                        netted[uid] = true;
                    return Caught(uid, random.Next(1, 13), points: 10, score: uid);
                case 18:
                    return Frozen(14);
                default:
                    return [0x2A, 0];
            }
        }
    }

    [AppFact]
    public void A_fish_is_netted_once_however_often_the_server_says_that_it_is_caught()
    {
        using var server = new LoopbackFrameServer();
        var peer = JoinLagoon(server);
        ClearLogs();
        peer.SendRaw(FramePeer.Frames(Welcome(0), Spawn(uid: 1, species: 4)));
        StepUntil(() => FishCount == 1);

        // A second and a half of the same catch, longer than a fish struggles in the net.
        peer.SendRaw(FramePeer.Frames(Caught(fish: 1, species: 4, points: 50, score: 50)));
        StepUntil(() => Eval<bool>($"{Open}.school.byUid[1].struggle ~= nil"));
        // 90 frames of 20 catches make 1,800 repeats. The first frame carries the scores for
        // catches 2 to 21, and the last score is 50 * 1,801 = 90,050.
        const int Frames = 90, EachFrame = 20;
        for (var frame = 0; frame < Frames; frame++)
        {
            var scores = Enumerable.Range(frame * EachFrame + 2, EachFrame).Select(catches => 50 * catches);
            peer.SendRaw(FramePeer.Frames(scores.Select(score => Caught(fish: 1, species: 4, points: 50, score))));
            Step();
        }

        StepUntil(() => Score == 50 * (Frames * EachFrame + 1));
        // The fish has left although catches kept coming, so a repeat does not start its struggle
        // anew.
        Assert.Equal(0, FishCount);
        // Numbers shown at the same time would each have needed a copy of their own.
        Assert.Equal(1, Copies($"{Open}.effects.pools.number"));
        Assert.Empty(Logged(LogLevel.Warning));
    }

    /// <summary>The copies that a pool of the game has made: those to spare and those lent.</summary>
    private int Copies(string pool) => Eval<int>($$"""
        (function(pool)
            local count = #pool.spare
            for _ in pairs(pool.loans) do count = count + 1 end
            return count
        end)({{pool}})
        """);
}

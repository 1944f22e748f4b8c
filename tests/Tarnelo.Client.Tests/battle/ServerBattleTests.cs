/*
 * Plays one battle from end to end over a loopback connection, with a Lua script as the game and
 * the test as the server. The test sends two fish and a shot in a single message; the script
 * builds them through the bridge and reports catches and finished paths back. The test then reads
 * these answers in the order in which they were sent.
 */
using System.Text.Json.Nodes;

namespace Tarnelo.Client.Tests;

public sealed class ServerBattleTests : BattleTest
{
    /// <summary>
    /// PORT is replaced before the script runs. The table uids leads from an entity's id to the
    /// server's uid, and callbackId carries the entity's id to OnPathEnd. This SendMsg replaces the
    /// one that fills the reports table, so TakeReports would find nothing here.
    /// </summary>
    private const string Game = """
        local json, net = require "cjson", KvelFramework.ConnectionManager.Instance
        local uids = {}
        local function send(message) net:SendMessage(1, 0, json.encode(message)) end

        local handlers = {}

        function handlers.fish(message)
            local fish = Bridge.CreateFishEntity(json.encode(message))
            uids[fish] = message.uid
            Bridge.DOBezierPath(fish, message.line, message.seconds).callbackId = fish
        end

        function handlers.shot(message)
            Bridge.SetBulletData(Bridge.CreateBulletEntity("Prefabs/Shot"), json.encode(message), 0)
        end

        function FishBattle.SendMsg(kind, bullet, fish, x, y)
            if kind ~= 600001 then return end
            Bridge.SetFishIsDeath(fish, true)
            Bridge.SetBulletIsDie(bullet, true)
            send { caught = uids[fish], x = x, y = y }
        end

        function OnPathEnd(fish)
            Bridge.Destroy(fish)
            send { left = uids[fish] }
            done = (done or 0) + 1
        end

        net.onConnectCallback = function() send { hello = true }; connected = 1 end
        net.onMessageCallback = function(_, _, bytes)
            for _, message in ipairs(json.decode(bytes)) do handlers[message.kind](message) end
        end
        net:Connect(1, "127.0.0.1", PORT)
        """;

    [AppFact]
    public void A_servers_message_makes_fish_swim_and_a_rebounding_bullet_catch_one_and_the_server_is_told()
    {
        using var server = new LoopbackFrameServer();
        Run(Game.Replace("PORT", $"{server.Port}"));
        var peer = server.Accept();
        StepUntil(() => Eval<int>("connected or 0") == 1);
        Assert.Equal("""{"hello":true}""", peer.ReceiveText());

        // The shot goes down, rebounds, and is on its way up through (0, 300) a second later, as fish 11 swims by.
        peer.Send($$"""
            [
              {{Swimmer(uid: 11, y: 300)}},
              {{Swimmer(uid: 12, y: -600)}},
              { "kind": "shot", "m_dir_y": -1, "m_speed": 0.5, "radius": 10, "reflect": 1,
                "rect_min_x": -500, "rect_max_x": 500, "rect_min_y": -80, "rect_max_y": 500 }
            ]
            """);
        // Both paths must end, that of the caught fish too: marking it dead does not destroy it,
        // so fish 11 is first reported as caught and later as left.
        StepUntil(() => Eval<int>("done or 0") == 2);

        var answer = JsonNode.Parse(peer.ReceiveText()!)!;
        // The y is that of the fish's line. Fish 12 at -600 is out of reach, as the shot turns
        // back near -80.
        Assert.Equal((11, 300), ((int)answer["caught"]!, (int)Math.Round((double)answer["y"]!)));
        Assert.InRange((double)answer["x"]!, -20, 20);
        Assert.Equal(("""{"left":11}""", """{"left":12}"""), (peer.ReceiveText(), peer.ReceiveText()));
        Assert.Empty(Errors);
    }

    private static string Swimmer(int uid, int y)
    {
        // Four evenly spaced points on a level line make the curve a straight one: halfway, x is
        // (-90 - 3 * 30 + 3 * 30 + 90) / 8 = 0.
        var line = new[] { -90, -30, 30, 90 }.Select(x => $$"""{ "x": {{x}}, "y": {{y}}, "z": 0 }""");
        return $$"""
            { "kind": "fish", "uid": {{uid}}, "model_id_i": 7, "collision_i": 1, "seconds": 2,
              "line": [{{string.Join(',', line)}}] }
            """;
    }
}

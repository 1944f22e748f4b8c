using Xunit.Abstractions;

namespace Tarnelo.Tests;

public sealed class HeadlessEnduranceTests(ITestOutputHelper output) : EnduranceTest(output)
{
    // Three stages, since a change of scene would hide a battle's leaks, and a restart those of the scripts.
    [AppFact]
    public void What_the_game_holds_levels_off_in_one_battle_from_room_to_room_and_across_restarts()
    {
        Enter("lagoon");
        LoseConnection();
        AssertLevelsOff("One battle", Minutes / 3, () =>
        {
            Reconnect();
            Fight(seconds: 20);
            LoseConnection();
            StepSeconds(3);
        });

        Leave();
        AssertLevelsOff("Room to room", Minutes / 3, () => Tour(secondsInRoom: 6));

        AssertLevelsOff("Restarts", Minutes / 3, () =>
        {
            foreach (var room in Rooms)
            {
                Enter(room);
                Fight(seconds: 4);
                Restart();
            }
        });
    }
}

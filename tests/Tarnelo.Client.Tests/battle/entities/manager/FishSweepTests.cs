/*
 * Plays the same random battles with FishSweep switched on and off and demands identical report
 * lists. Play seeds each scene with its number, fills it with fish and bullets, and then repeats
 * one cycle: step the battle, collect the reports, drop the fish that the script destroyed, and
 * let Stir disturb the scene. The script tables and the C# dictionaries describe the same fish and
 * have to be kept in step. Clear empties the scene before the next one starts.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class FishSweepTests
{
    /// <summary>
    /// The lists are compared in order, and each entry starts with its scene and step, so the first
    /// mismatch shows where the runs part. Later differences may only follow from it, since random
    /// picks depend on which fish are left.
    /// </summary>
    [Fact]
    public void Ruling_far_fish_out_changes_no_report_of_a_random_battle()
    {
        List<string> swept = [], exact = [];
        Lifetime.Run<Battle>(nameof(Battle.Play), true, swept);
        Lifetime.Run<Battle>(nameof(Battle.Play), false, exact);
        Assert.Equal(exact, swept);
    }

    /// <summary>
    /// Seeded scenes of every hit kind, with bullets that rebound and home, and fish that move, die, leave and come,
    /// whose circles grow, shrink and move between the steps and from within the reports.
    /// </summary>
    public sealed class Battle : BattleTest
    {
        private const int Scenes = 40;
        private const int Steps = 30;

        // A hit may resize any circle, move one of the fish, kill the fish, destroy it or kill the bullet.
        private const string Reaction = """
            circles, every, gone, turn = {}, {}, {}, 0
            function OnReport(message, bullet, fish)
                if message ~= 600001 then return end
                turn = turn + 1
                local circle = circles[fish]
                if turn % 3 == 0 then
                    every[turn * 7 % #every + 1].radius = turn % 71 + 1
                elseif turn % 7 == 0 and circle then
                    local at = circle.position
                    circle.position = { x = at.x + 25, y = at.y - 10, z = at.z }
                elseif turn % 9 == 0 then
                    Bridge.SetFishIsDeath(fish, true)
                elseif turn % 23 == 0 then
                    Bridge.Destroy(fish)
                    circles[fish] = nil
                    table.insert(gone, fish)
                elseif turn % 13 == 0 then
                    Bridge.SetBulletIsDie(bullet, true)
                end
            end
            """;

        private enum Mix
        {
            Any,
            OnlyNormal,
            MostlyAimed,
        }

        /// <summary>
        /// Maps a fish id to the distance that Stir moves it after each step, from -15 to 15 on
        /// either axis.
        /// </summary>
        private readonly Dictionary<int, Vector2> _fish = [];
        private readonly Dictionary<int, BulletHitType> _bullets = [];
        private readonly Dictionary<BulletHitType, int> _hits = [];
        private readonly List<SceneObject> _models = [];
        /// <summary>
        /// The random choices of a scene all draw from this one sequence, so adding, dropping or
        /// reordering a draw changes everything that follows in the scene.
        /// </summary>
        private Random _random = new(0);
        private Mix _mix;
        /// <summary>
        /// Counted anew after each step, so a bullet whose flag stays set adds to this more than
        /// once.
        /// </summary>
        private int _landings;
        private int _rebounds;

        public void Play(bool sweeps, List<string> reports)
        {
            FishSweep.IsEnabled = sweeps;
            // Installed once per run, so turn keeps counting across scenes and a scene played
            // alone would react differently. The first matching branch wins: turn 21 resizes a
            // circle although 7 divides it too. With 60 circles, turn 3 gives entry 3 * 7 % 60 + 1
            // = 22 the radius 4.
            Run(Reaction);
            for (var scene = 0; scene < Scenes; scene++)
            {
                _random = new Random(scene);
                for (var i = 0; i < 30; i++)
                    AddFish();

                // Untargeted bullets of the other kinds read every radius, so in some scenes they come late or
                // few: in these a radius may still change after the first steps.
                _mix = (Mix)(scene % 3);
                for (var i = 0; i < 30; i++)
                    AddBullet(_mix);

                for (var step = 0; step < Steps; step++)
                {
                    StepBattle();
                    foreach (var report in TakeReports())
                    {
                        Tally(report);
                        reports.Add($"{scene}.{step} {report}");
                    }

                    // Has to come before Stir, which looks up the fish in _fish by id and relies
                    // on finding them.
                    foreach (var fish in Take("gone"))
                        _fish.Remove(int.Parse(fish));
                    Stir();
                }

                Clear();
            }

            // Both runs play the same battles, so what one of them saw says how much the comparison covers.
            Assert.All(Enum.GetValues<BulletHitType>(), kind => Assert.True(_hits.GetValueOrDefault(kind) > 100));
            Assert.True(_landings > 50 && _rebounds > 100, $"{_landings} landings, {_rebounds} rebounds");
        }

        private int Next(int min, int max) => _random.Next(min, max);

        private bool Chance(int percent) => _random.Next(100) < percent;

        private void AddFish()
        {
            var info = new KvelBaseFishEntityInfo
            {
                collision_i = Next(0, 5),
                model_id_i = Chance(15) ? 1009 : Next(1000, 1003),
                long_fish_i = Next(0, 2),
            };
            int[] circles = [.. Enumerable.Range(0, Next(1, 4)).Select(_ => Next(-60, 60))];
            var id = Fish(Next(-500, 500), Next(-500, 500), info, circles, Next(5, 50));
            _models.Add(KvelBridge.GetRenderGameObject(id)!);
            var nodes = KvelEntityManager.GetFishByInstanceID(id)!.GetColliders();
            foreach (var node in nodes)
                node.radius = Next(1, 60);
            // Only the last circle is registered as the one that a hit may move, while all of them
            // go into every, where a hit on any fish may resize them.
            Run("local fish, circle = ...; circles[fish] = circle", id, nodes[^1]);
            foreach (var node in nodes)
                Run("table.insert(every, ...)", node);
            _fish[id] = new(Next(-15, 16), Next(-15, 16));
        }

        private void AddBullet(Mix mix)
        {
            var angle = _random.NextSingle() * MathF.Tau;
            var info = new KvelBaseBulletEntityInfo
            {
                m_dir_x = MathF.Cos(angle),
                m_dir_y = MathF.Sin(angle),
                m_speed = new[] { 0, 0.25f, 0.5f, 1, 2, 3 }[Next(0, 6)],
                radius = Next(0, 30),
                reflect = Chance(75) ? 1 : 0,
                reBoundMessage = Next(0, 2),
                lastColliderIndex = Next(-1, 3),
            };
            var isAimed = Chance(mix == Mix.MostlyAimed ? 90 : 40) && _fish.Count > 0;
            var target = isAimed ? _fish.Keys.ElementAt(Next(0, _fish.Count)) : 0;
            // The upper bound is exclusive, so OnlyNormal can yield nothing but kind 0, and the
            // other mixes yield kinds 0 to 2.
            var hitType = (BulletHitType)Next(0, mix == Mix.OnlyNormal ? 1 : 3);
            _bullets[Bullet(Next(-900, 900), Next(-900, 900), info, target, hitType)] = hitType;
        }

        /// <summary>What the scripts do between two steps.</summary>
        private void Stir()
        {
            _landings += _bullets.Keys.Select(KvelEntityManager.GetBulletByInstanceID).Count(b => b!.isAimAlreadyHit);
            foreach (var (id, velocity) in _fish)
            {
                var at = KvelBridge.GetPosition(id);
                KvelBridge.SetPosition(id, at.X + velocity.X, at.Y + velocity.Y, 0);
            }

            // The ids are copied once and not refreshed, so Remove has to stay behind the other
            // uses of AnyFish; otherwise a later pick could hit a fish that is already gone.
            var fish = _fish.Keys.ToArray();
            int AnyFish() => fish[Next(0, fish.Length)];
            for (var i = 0; i < 4 && fish.Length > 0; i++)
            {
                var circles = KvelEntityManager.GetFishByInstanceID(AnyFish())!.GetColliders();
                circles[Next(0, circles.Length)].radius = Next(1, 80);
            }

            if (fish.Length > 0 && Chance(30))
                KvelBridge.SetFishIsDeath(AnyFish(), Chance(50));
            if (fish.Length > 0 && Chance(15))
                KvelBridge.SetFishIsInShow(AnyFish(), Chance(50));
            if (fish.Length > 0 && Chance(10))
            {
                var id = AnyFish();
                KvelBridge.SetActive(id, !KvelBridge.GetActiveSelf(id));
            }

            if (fish.Length > 0 && Chance(15))
                Remove(AnyFish());
            if (Chance(30))
                AddFish();
            // A scene that began with OnlyNormal gets its other kinds here, at 40 percent per
            // step, or about 12 late bullets in 30 steps.
            if (Chance(40))
                AddBullet(_mix == Mix.MostlyAimed ? Mix.MostlyAimed : Mix.Any);
        }

        private void Tally(string report)
        {
            var words = report.Split(' ');
            if (words[0] == "700006")
            {
                _rebounds++;
                return;
            }

            // Reports other than rebounds must carry a bullet id of this scene as their second
            // word, since an unknown key throws. Bullets therefore stay in the dictionary until
            // Clear, even when a hit has killed them.
            var kind = _bullets[int.Parse(words[1])];
            _hits[kind] = _hits.GetValueOrDefault(kind) + 1;
        }

        private void Remove(int fish)
        {
            KvelBridge.Destroy(fish);
            Run("circles[...] = nil", fish);
            _fish.Remove(fish);
        }

        private void Clear()
        {
            // Copied first, because Remove takes entries out of the dictionary being walked.
            foreach (var fish in _fish.Keys.ToArray())
                Remove(fish);
            foreach (var bullet in _bullets.Keys)
                KvelBridge.Destroy(bullet);
            _bullets.Clear();

            // A destroyed fish leaves its model, whose circles the scripts may still resize until the scene ends.
            foreach (var model in _models)
                EngineObject.DestroyNow(model);
            _models.Clear();
            Run("circles, every = {}, {}");
            // One more step on the emptied scene must report nothing, which shows that no leftover
            // fish or bullet can add hits to the next scene.
            StepBattle();
            Assert.Empty(TakeReports());
        }
    }
}

/*
 * Supplies the two steps that AssertLevelsOff runs after each lap: Tidy drops what may be let go,
 * then Measure reads what is still held. Tidy has to come first, since logs, spare pool objects
 * and uncollected garbage would otherwise count as growth. The readings go to a Ledger, which
 * compares their lowest values from stretch to stretch.
 */
using System.Diagnostics;
using CoralEngine.Desktop;
using CoralEngine.Lua;

namespace Tarnelo.Tests;

public abstract partial class EnduranceTest
{
    private const int Kilobyte = 1024;

    /// <summary>
    /// Walks the tables reachable from Open through their values; seen keeps a cycle from recursing
    /// for ever. A pool's spares are destroyed before its members are visited, so the walk never
    /// enters them. With two dollar signs, Lua's single braces stay literal.
    /// </summary>
    private const string EmptyPools = $$"""
        local Pool, seen = require "app.pool", {}
        local function visit(value)
            if type(value) ~= "table" or seen[value] then return end
            seen[value] = true
            while getmetatable(value) == Pool and #value.spare > 0 do table.remove(value.spare):DestroyNow() end
            for _, member in pairs(value) do visit(member) end
        end
        visit({{Open}})
        """;

    /// <summary>
    /// Returns objects first and values second, the order in which Measure indexes them. Objects
    /// are the entries of the registry's weak-valued tables.
    /// </summary>
    private const string CountReferences = """
        local objects, values = 0, 0
        for key, value in pairs(debug.getregistry()) do
            -- A number stands in a place that has been given back.
            if type(key) == "number" and type(value) ~= "number" then values = values + 1 end
            if type(value) == "table" and (debug.getmetatable(value) or {}).__mode == "v" then
                for _ in pairs(value) do objects = objects + 1 end
            end
        end
        return objects, values
        """;

    /// <summary>Lets go of all that is no leak and yet would grow for longer than a short run lasts.</summary>
    private void Tidy()
    {
        ClearLogs();
        Run("require('app.logbook').catches = {}");
        Run(EmptyPools);

        // Each collector frees what only the other's garbage held.
        for (var round = 0; round < 3; round++)
        {
            GC.Collect();
            // Finalizers run on a thread of their own, so without this wait Lua could collect
            // before they have let go of anything.
            GC.WaitForPendingFinalizers();
            Lua.CollectGarbage();
        }
    }

    /// <summary>The totals, and the count of each kind of object, which tells what it is that leaks.</summary>
    private (Figure[] Totals, Figure[] Kinds) Measure()
    {
        using var process = Process.GetCurrentProcess();
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        var references = Run(CountReferences).Select(Convert.ToInt64).ToArray();
        var objects = Census.Take(typeof(Engine).Assembly, typeof(LuaState).Assembly, typeof(QX_App).Assembly);
        // Slack is what Ledger allows per step: with 16, a low of 5000 followed by 5016 is no
        // rise, but 5017 is.
        Figure[] totals =
        [
            new("managed memory, KB", managed / Kilobyte, Slack: 16),
            new("Lua memory, KB", (long)Eval<double>("collectgarbage('count')"), Slack: 1),
            new("process memory, KB", process.WorkingSet64 / Kilobyte, Slack: 2 * Kilobyte),
            new("objects held by Lua", references[0]),
            new("Lua values held by C#", references[1]),
            new("scene objects", objects.OfType<SceneObject>().Count()),
            new("assets", objects.OfType<Asset>().Count()),
            new("assets in the driver", (Engine.Host as DesktopHost)?.ResidentAssetCount ?? 0),
            new("tweens", objects.OfType<Tween>().Count()),
            new("routines", objects.OfType<Routine>().Count()),
            new("threads", process.Threads.Count),
            new("open files", process.HandleCount),
        ];
        // Both arrays are recorded, but the closing summary lists only the totals; a kind is
        // printed only if it leaks.
        return (totals, [.. Census.Tally(objects)]);
    }
}

/*
 * Declares types for the Lua binding tests, which StateTest binds by passing this assembly to
 * Lua.Bind. Most methods return something that reveals how the call arrived: the overload chosen,
 * the defaults filled in or the value after conversion. The static members of Calls belong to the
 * process and not to one Lua state, so what a test stores there outlasts its state.
 */
using CoralEngine.Lua;

// One of everything that the generator has to cope with.
namespace Samples;

[LuaBound]
public static partial class Calls
{
    public const int Limit = 7;

    public static Action<int>? Callback;
    public static string Label = "";

    public static event Action<string>? Announced;

    public enum Mode : byte { Off, On = 5 }

    public static double Sum(float a, float b, float c, float d) => a + b + c + d;
    /// <summary>
    /// Each overload returns the name of its parameter type, so the result tells which one the call
    /// reached. The last one also accepts two arguments, because its third is optional.
    /// </summary>
    public static string Pick(int value) => "int";
    public static string Pick(float value) => "float";
    public static string Pick(string value) => "string";
    public static string Pick(bool value) => "bool";
    public static string Pick(Vector2 value) => "Vector2";
    public static string Pick(Vector3 value) => "Vector3";
    public static string Pick(Vector3[] value) => "Vector3[]";
    public static string Pick(Quaternion value) => "Quaternion";
    public static string Pick(Component value) => "Component";
    public static string Pick(Transform value) => "Transform";
    public static string Pick(Action value) => "Action";
    public static string Pick(object value) => "object";
    public static string Pick(int first, int second, int third = 0) => "three";

    /// <summary>
    /// The defaults are ones that are awkward to write out as source: NaN, a quote inside a string,
    /// an enum member and a negative nullable. With no arguments the result is: NaN a"b On -1.
    /// </summary>
    public static string Defaults(float x = float.NaN, string text = "a\"b", Mode mode = Mode.On, int? n = -1) =>
        $"{x} {text} {mode} {n}";

    public static int Count(string first, params int[] rest) => rest.Sum();
    public static string Format(string format, params ReadOnlySpan<object?> values) => string.Format(format, values);
    public static (int, string) Pair() => (1, "one");
    public static long Long(long value) => value;
    public static ulong Unsigned(ulong value) => value;
    public static byte Byte(byte value) => value;
    /// <summary>
    /// Null stays null, because adding to a null int? gives null; 4 gives 5.
    /// </summary>
    public static int? Maybe(int? value) => value + 1;
    public static string? Text(string? value) => value;
    public static object? Any(object? value) => value;
    public static string NameOf(Type type) => type.Name;
    public static Color32 Pack(Color32 color) => color;
    public static List<int[]> Nest(IReadOnlyList<List<int>> rows) => [.. rows.Select(row => row.ToArray())];
    /// <summary>
    /// Works on a copy, so the added key shows up in the result and not in the map passed in.
    /// </summary>
    public static Dictionary<string, float> Map(IDictionary<string, float> map) => new(map) { ["added"] = 1 };
    public static int Size(Vector3[] points) => points.Length;

    /// <summary>Sums the coordinates of the points as they are once <paramref name="meanwhile"/> has run.</summary>
    public static float Total(ReadOnlySpan<Vector3> points, Func<float>? meanwhile)
    {
        // The callback runs before any point is read, and its result starts the sum: 10 from the
        // callback and one point (1, 2, 3) give 16. A null callback counts as 0.
        var total = meanwhile?.Invoke() ?? 0;
        foreach (var point in points)
            total += point.X + point.Y + point.Z;
        return total;
    }

    /// <summary>
    /// The result is a window onto the caller's memory, not a copy. Empty input throws, since there
    /// is no first byte to drop.
    /// </summary>
    public static ReadOnlySpan<byte> Tail(ReadOnlySpan<byte> bytes) => bytes[1..];
    public static LuaBytes Head(LuaBytes bytes) => bytes with { Length = 2 };
    public static int Apply(Func<int, int> function, int value) => function(value);
    /// <summary>
    /// True only for one and the same delegate object, so it shows whether passing a function twice
    /// yields one delegate or two.
    /// </summary>
    public static bool Same(Action first, Action second) => ReferenceEquals(first, second);
    public static void Announce(string text) => Announced?.Invoke(text);
    public static void Throw() => throw new InvalidOperationException("out of fish");
    /// <summary>
    /// Declared as Animal but really a Fox, a type without LuaBound of its own.
    /// </summary>
    public static Animal Wild() => new Fox();

    /// <summary>
    /// Has three results to hand back: 5 gives true with half 2, 1 gives false with half 0, and
    /// note gains its mark either way.
    /// </summary>
    public static bool TryHalve(int value, out int half, ref string note)
    {
        half = value / 2;
        note += "!";
        return half > 0;
    }

    public static T Rename<T>(this T target, string name)
        where T : EngineObject
    {
        target.Name = name;
        return target;
    }
}

public static partial class Calls
{
    /// <summary>
    /// T appears only as the return type, so no argument can tell what it is.
    /// </summary>
    public static T Generic<T>() where T : new() => new();
    public static void Spans(ref Span<int> numbers) => numbers = default;

    [LuaHidden]
    public static void Secret() => throw new InvalidOperationException();
}

/// <summary>
/// Each T gets its own Instance, so Keeper inherits a static property that holds a Keeper.
/// </summary>
public abstract class Single<T>
    where T : new()
{
    public static T Instance { get; } = new();

    public int Uses { get; set; }
}

[LuaBound]
public sealed class Keeper : Single<Keeper>
{
    private readonly Dictionary<string, int> _counts = [];

    public Rect Area;

    public Dictionary<string, int> Prices { get; } = new() { ["old"] = 1 };

    public int Fixed { get; init; }

    /// <summary>
    /// Computed and read-only, unlike the string indexer below, which stores what it is given and
    /// reads 0 for an unknown key.
    /// </summary>
    public int this[int index] => index * 2;

    public int this[string key]
    {
        get => _counts.GetValueOrDefault(key);
        set => _counts[key] = value;
    }
}

[LuaBound]
public class Animal(string name = "animal")
{
    public event Action? Fed;

    public string Name => name;

    public virtual string Cry() => "...";

    public void Feed() => Fed?.Invoke();
}

public sealed class Fox() : Animal("fox")
{
    public int Tails = 1;

    public override string Cry() => "yip";
}

/// <summary>
/// Here the attribute is on one member and not on the type, so Shown is marked and Unshown is not.
/// </summary>
public sealed class Shy
{
    [LuaBound]
    public static int Shown => 1;

    public static int Unshown => 2;
}

[LuaBound]
public record struct Money(int Coins, string Currency)
{
    /// <summary>
    /// The currency comes from a alone: 2 x plus 3 y gives 5 x.
    /// </summary>
    public static Money operator +(Money a, Money b) => a with { Coins = a.Coins + b.Coins };

    /// <summary>
    /// Changes the struct in place, so a call on a copy leaves the source as it was.
    /// </summary>
    public void Spend(int coins) => Coins -= coins;
}

namespace CoralEngine;

/// <summary>The course of one member of one component through a clip.</summary>
public sealed class AnimationTrack
{
    /// <summary>The animated object below the animator's, such as "Body/Tail". Empty for the animator's own.</summary>
    [Saved]
    public string Path { get; set; } = "";

    /// <summary>The name of the component's type, or "SceneObject" for the object itself.</summary>
    [Saved]
    public string Component { get; set; } = nameof(Transform);

    /// <summary>A field or property, or one part of it: "LocalScale", "Color.A".</summary>
    [Saved]
    public string Member { get; set; } = "";

    /// <summary>In order of time, each as its seconds followed by up to four numbers. A flag is 0 or 1.</summary>
    [Saved]
    public float[][] Keys { get; set; } = [];

    [Saved]
    public KeyBlend Blend { get; set; }

    /// <summary>In place of <see cref="Keys"/>: frames that share the length of the clip evenly.</summary>
    [Saved]
    public Sprite[] Sprites { get; set; } = [];

    /// <summary>The keyed value at a time in seconds. The first and the last key hold beyond their times.</summary>
    public Vector4 ValueAt(float time)
    {
        var next = 0;
        while (next < Keys.Length && Keys[next][0] <= time)
            next++;

        if (next == 0)
            return ValueOf(Keys[0]);

        var from = Keys[next - 1];
        if (next == Keys.Length || Blend == KeyBlend.Step)
            return ValueOf(from);

        var to = Keys[next];
        var share = (time - from[0]) / (to[0] - from[0]);
        if (Blend == KeyBlend.Smooth)
            share *= share * (3 - 2 * share);

        return Vector4.Lerp(ValueOf(from), ValueOf(to), share);
    }

    /// <summary>The frame shown at a share of the clip's length, from 0 to 1.</summary>
    public Sprite SpriteAt(float progress) =>
        Sprites[Math.Clamp((int)(progress * Sprites.Length), 0, Sprites.Length - 1)];

    public override string ToString() => $"{Path}/{Component}.{Member}".TrimStart('/');

    private static Vector4 ValueOf(float[] key) => key.Length switch
    {
        2 => new Vector4(key[1]),
        3 => new Vector4(key[1], key[2], 0, 1),
        4 => new Vector4(key[1], key[2], key[3], 1),
        _ => new Vector4(key.AsSpan(1)),
    };
}

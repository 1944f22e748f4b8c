/*
 * Offers content loading one component whose fields range from plain numbers to lists,
 * dictionaries, nested objects and references to scene objects and assets.
 */
namespace Tarnelo.Tests;

/// <summary>A component with a member of every kind that content can write.</summary>
[Requires(typeof(SpriteRenderer))]
public sealed class Probe : Component
{
    public long Count;
    public float? Limit;
    public TextureWrap Wrap;
    public Color32 Tint;
    public Rect Area;
    /// <summary>
    /// Starts non-zero, so a member that content leaves out can be told from one overwritten with
    /// zeros.
    /// </summary>
    public Rect Kept = new(1, 2, 3, 4);
    public List<Stop> Stops = [];
    public Dictionary<string, Vector2> Marks = [];
    public SceneObject? Target;
    public Component? Part;
    public Template? Spawn;
    public Texture? Picture;
    public TextAsset? Note;

    public sealed class Stop
    {
        public float Time;
        public Transform? At;
    }
}

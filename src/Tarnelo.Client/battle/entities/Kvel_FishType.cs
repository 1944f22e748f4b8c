/// <summary>A label for a kind of fish. The battle itself tells no kinds apart.</summary>
public enum Kvel_FishType
{
    a,
    b,
}

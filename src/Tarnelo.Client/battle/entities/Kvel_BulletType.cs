/// <summary>A label for a kind of bullet. The battle itself tells no kinds apart.</summary>
public enum Kvel_BulletType
{
    a,
    b,
}

#pragma warning disable CS8981 // Content names the component in lower case.

/// <summary>Adds a random turn, in degrees about each axis, whenever it is enabled.</summary>
public sealed class randomrotate : Component
{
    public float minX;
    public float maxX;
    public float minY;
    public float maxY;
    public float minZ;
    public float maxZ;

    private float x;
    private float y;
    private float z;

    protected override void OnEnable()
    {
        x = MathUtil.RandomBetween(minX, maxX);
        y = MathUtil.RandomBetween(minY, maxY);
        z = MathUtil.RandomBetween(minZ, maxZ);
        Transform.LocalAngles += new Vector3(x, y, z);
    }
}

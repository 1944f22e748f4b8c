/// <summary>An even gradient over the whole of a text.</summary>
public sealed class FontGradient : VerticalGradient
{
    protected override float Blend(float height) => height;
}

/// <summary>A gradient over the whole of a text, whose halfway colour can be moved up and down.</summary>
public sealed class Font_Manager : VerticalGradient
{
    /// <summary>The height of the halfway colour. At 0 all is the bottom colour, at 1 all the top colour.</summary>
    public float center = 0.5f;

    protected override float Blend(float height) => center switch
    {
        0 or 1 => center,
        _ when height < center => height / center / 2,
        _ => 0.5f + (height - center) / (1 - center) / 2,
    };
}

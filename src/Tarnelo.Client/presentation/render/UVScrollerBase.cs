/// <summary>Slides the main texture of a material along in game time.</summary>
public abstract class UVScrollerBase : Component
{
    private static readonly int MainTexId = Shader.PropertyId("_MainTex");

    public int targetMaterialSlot;

    /// <summary>Texture widths a second.</summary>
    public float speedX = 0.5f;

    /// <summary>Texture heights a second.</summary>
    public float speedY = 0.5f;

    private float timeWentX;
    private float timeWentY;

    protected abstract Material? FindMaterial();

    protected override void OnFrame()
    {
        timeWentX += Time.Delta * speedX;
        timeWentY += Time.Delta * speedY;
        FindMaterial()?.Properties.SetTextureOffset(MainTexId, new Vector2(timeWentX, timeWentY));
    }
}

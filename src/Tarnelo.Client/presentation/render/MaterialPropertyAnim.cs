/// <summary>
/// Copies up to four of its fields into its renderer's own material every frame, for clips to animate.
/// </summary>
public sealed class MaterialPropertyAnim : Component
{
    /// <summary>
    /// Each switch is read every frame, so a clip can turn a copy on or off midway. Turning it off
    /// leaves the last written value in the material.
    /// </summary>
    public bool OpenInt;
    public string nameInt = "";
    public int valueInt;

    public bool OpenFloat;
    public string nameFloat = "";
    public float valueFloat;

    public bool OpenVector;
    public string nameVector = "";
    public Vector4 valueVector;

    public bool OpenColor;
    public string nameColor = "";
    public Color valueColor;

    /// <summary>
    /// Stays null when the object has no renderer at start, which keeps OnFrame idle.
    /// </summary>
    private Material? mat;
    private int intPropertyID;
    private int floatPropertyID;
    private int vectorPropertyID;
    private int colorPropertyID;

    /// <summary>
    /// Names are turned into ids once, here, so a name changed later has no effect, while values
    /// and switches stay live.
    /// </summary>
    protected override void OnStart()
    {
        if (GetComponent<Renderer>() is not { } renderer)
        {
            Log.Error("缺少render组件!!!", this);
            return;
        }

        mat = renderer.Material;
        intPropertyID = Shader.PropertyId(nameInt);
        floatPropertyID = Shader.PropertyId(nameFloat);
        vectorPropertyID = Shader.PropertyId(nameVector);
        colorPropertyID = Shader.PropertyId(nameColor);
    }

    protected override void OnFrame()
    {
        // Covers both a material that was never found and one that has since been destroyed.
        if (mat is not { IsAlive: true, Properties: var properties })
            return;

        if (OpenInt)
            properties.SetInt(intPropertyID, valueInt);
        if (OpenFloat)
            properties.SetFloat(floatPropertyID, valueFloat);
        if (OpenVector)
            properties.SetVector(vectorPropertyID, valueVector);
        if (OpenColor)
            properties.SetColor(colorPropertyID, valueColor);
    }
}

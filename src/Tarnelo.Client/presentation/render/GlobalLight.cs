/// <summary>Publishes the directional light on its object as two global shader parameters.</summary>
public abstract class GlobalLight(string directionName, string colorName) : Component
{
    public Light? dirLight;

    /// <summary>Set it to publish again after turning or recolouring the light.</summary>
    public bool isDirty = true;

    private readonly int _directionId = Shader.PropertyId(directionName);
    private readonly int _colorId = Shader.PropertyId(colorName);

    /// <summary>What travels in the w of the direction.</summary>
    protected virtual float ShadowIntensity => 0;

    protected override void OnEnable()
    {
        TakeLight();
        Publish();

        // Whoever enables the light often turns it straight afterwards.
        isDirty = true;
    }

    protected override void OnStart()
    {
        TakeLight();
        if (dirLight is { Type: not LightType.Directional })
            Log.Error($"dirLight.type类型不为LightType.Directional! {dirLight.Type}", this);
    }

    protected override void OnFrame()
    {
        if (isDirty)
            Publish();
        isDirty = false;
    }

    /// <summary>The light only holds the parameters, so it is switched off.</summary>
    private void TakeLight()
    {
        dirLight = GetComponent<Light>() ?? dirLight.OrNull();
        dirLight?.Enabled = false;
    }

    private void Publish()
    {
        Shader.Globals.SetVector(_directionId, new Vector4(-Transform.Forward, ShadowIntensity));
        if (dirLight is { IsAlive: true })
            Shader.Globals.SetColor(_colorId, dirLight.Color.WithAlpha(dirLight.Intensity));
        else
            Log.Warning($"{Name}上找不到灯光组件或不可用", this);
    }
}

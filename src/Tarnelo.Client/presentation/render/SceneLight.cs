/// <summary>The light that falls on the scenery.</summary>
public sealed class SceneLight() : GlobalLight("G_SceneLightDir", "G_SceneLightColor")
{
    public Light? masterLight;
    public bool autoSyncMaster = true;

    /// <summary>How dark a surface is that faces away from the light, from 0 to 1.</summary>
    public float shadowIntensity = 0.8f;

    protected override float ShadowIntensity => shadowIntensity;

    /// <summary>Gives the own light the colour, intensity and direction of <see cref="masterLight"/>.</summary>
    public void SyncMasterLight()
    {
        if (masterLight is not { IsAlive: true })
        {
            Log.Error("masterLight is null", this);
        }
        else if (dirLight is { IsAlive: true })
        {
            (dirLight.Color, dirLight.Intensity) = (masterLight.Color, masterLight.Intensity);
            dirLight.Transform.Rotation = Rotations.Facing(masterLight.Transform.Forward, Vector3.UnitY);
            isDirty = true;
        }
    }
}

/// <summary>Keeps its object active only while the level of detail is above a threshold.</summary>
[LuaBound]
public sealed class EffectLOD : LODBase
{
    /// <summary>The highest level at which the effect is hidden.</summary>
    public int useUIDefaultMainQuality;

    protected override void OnEnable()
    {
        // An effect that hides itself here does not start, and could never be told to come back.
        if (!hasCreatLodId)
        {
            CreatLodId();
            Register();
        }

        ApplyLevel(LODManager.curUseLod);
    }

    protected override void ApplyLevel(int lodLevel) =>
        SceneObject.IsActive = useUIDefaultMainQuality < LODManager.curUseLod;
}

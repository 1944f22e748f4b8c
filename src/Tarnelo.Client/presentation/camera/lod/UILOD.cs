/// <summary>
/// Lets the image of its object keep its own material only while the level of detail is above a threshold.
/// </summary>
[LuaBound]
public sealed class UILOD : LODBase
{
    /// <summary>The highest level at which the image is drawn with the default material.</summary>
    public int useUIDefaultMainQuality;

    private Image? img;
    private Material? oriMat;

    public override void CreatLodId()
    {
        if (hasCreatLodId)
            return;

        img = GetComponent<Image>();
        if (img is null)
        {
            Log.Error("严重错误!! 没有ui的image组件!!!", this);
            return;
        }

        oriMat = img.Material;
        base.CreatLodId();
    }

    protected override void OnStart()
    {
        CreatLodId();
        if (img is not null)
            base.OnStart();
    }

    protected override void ApplyLevel(int lodLevel) =>
        img.OrNull()?.Material = useUIDefaultMainQuality < lodLevel ? oriMat : null;
}

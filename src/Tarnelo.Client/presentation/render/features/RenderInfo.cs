/// <summary>One object that is drawn for the UI, with the slot and the texture that it has on loan.</summary>
public sealed class RenderInfo
{
    public RenderInfo(SceneObject go, int rtIndex, int rtWidth, int rtHight, float recycleDuring)
    {
        (this.go, this.rtIndex, this.rtWidth, this.rtHight) = (go, rtIndex, rtWidth, rtHight);
        this.recycleDuring = recycleDuring;

        // A lifetime of no number is none: no count down would reach it, and the texture would be kept for good.
        recycleLeftTime = recycleDuring.OrWhereNaN(0);
        rs = go.GetComponentsInChildren<Renderer>();
        rtNameId = Shader.PropertyId(rtName);
        rt = RenderTexture.Borrow(new RenderTextureSettings(rtWidth, rtHight, HasDepth: true));
        rt.Name = rtName;
    }

    public SceneObject go { get; }

    /// <summary>The renderers that were active on and below the object when it was registered.</summary>
    public Renderer[] rs { get; }

    /// <summary>The slot, which the names of the material and of the global texture end with.</summary>
    public int rtIndex { get; }

    /// <summary>Not used: the pass draws to <see cref="rt"/>.</summary>
    public RenderTarget rtHandle { get; }

    public string matName => $"RenderToUI{rtIndex}";

    public string rtName => $"_RenderToUIFeatures_RT_{rtIndex}";

    public int rtWidth { get; }

    public int rtHight { get; }

    public int rtNameId { get; }

    /// <summary>The lifetime that was asked for, in seconds.</summary>
    public float recycleDuring { get; }

    public float recycleLeftTime { get; private set; }

    /// <summary>Null once it has been given back.</summary>
    public RenderTexture? rt { get; private set; }

    /// <summary>Takes seconds off the remaining time, and gives what is left.</summary>
    public float SubSecycleLeftTime(float seconds) => recycleLeftTime -= seconds;

    public void OnRemove()
    {
        if (rt is null)
            return;

        // The pool will lend the texture to somebody else, whose picture must not turn up in the UI.
        if (Shader.Globals.GetTexture(rtNameId) == rt)
            Shader.Globals.SetTexture(rtNameId, null);
        RenderTexture.GiveBack(rt);
        rt = null;
    }
}

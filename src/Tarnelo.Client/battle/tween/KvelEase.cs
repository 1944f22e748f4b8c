namespace KvelTweenFramework;

/// <summary>The components' eases: those of <see cref="Ease"/>, under the same numbers, and three more.</summary>
[LuaBound]
public enum KvelEase
{
    /// <summary>Acts as <see cref="OutQuad"/>.</summary>
    Unset,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InElastic,
    OutElastic,
    InOutElastic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
    Flash,
    InFlash,
    OutFlash,
    InOutFlash,

    /// <summary>At the end from the start.</summary>
    INTERNAL_Zero,

    /// <summary>Acts as <see cref="OutQuad"/>.</summary>
    INTERNAL_Custom,
}

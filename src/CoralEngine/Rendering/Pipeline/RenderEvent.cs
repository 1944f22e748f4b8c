namespace CoralEngine;

/// <summary>
/// Points in the drawing of one camera's picture. Numbers between them order passes among themselves.
/// </summary>
public enum RenderEvent
{
    BeforeOpaques = 200,
    AfterOpaques = 300,
    BeforeTransparents = 400,
    AfterTransparents = 500,

    /// <summary>After post-processing and image effects.</summary>
    AfterEffects = 600,
}

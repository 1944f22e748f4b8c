namespace CoralEngine;

/// <summary>Chooses among what a camera has in view, and says how to draw it.</summary>
/// <param name="LayerMask">One bit for each object layer to draw.</param>
/// <param name="Role">Only things whose shader has a pass of this role are drawn, with those passes.</param>
/// <param name="OverrideMaterial">When set, its pass <paramref name="OverridePass"/> draws them instead.</param>
public readonly record struct DrawSettings(
    int LayerMask,
    string Role = ShaderPass.ForwardRole,
    Material? OverrideMaterial = null,
    int OverridePass = 0);

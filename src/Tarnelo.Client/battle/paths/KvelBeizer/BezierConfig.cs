namespace KvelBeizer;

/// <summary>The fish line under the other spelling of its namespace, which some scenes use.</summary>
public sealed class BezierConfig : KvelBezier.FishLine;

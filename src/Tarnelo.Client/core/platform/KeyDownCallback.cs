namespace KvelFramework;

/// <summary>What a <see cref="ShortCut"/> does.</summary>
public delegate void KeyDownCallback();

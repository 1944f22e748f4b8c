namespace CoralEngine;

/// <summary>The kind of system that a host stands for. The numbers are the platform codes that scripts see.</summary>
public enum PlatformKind
{
    MacOS = 1,
    Windows = 2,
    WindowsEditor = 7,
    IOS = 8,
    Android = 11,
    Linux = 13,
    WebGL = 17,
}

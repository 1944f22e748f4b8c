namespace KvelFramework;

/// <summary>The answer given to an <see cref="AppMsgBox"/>.</summary>
public enum AppMsgBoxOption
{
    OK,
    Cancel,

    /// <summary>No button has been pressed since the box was shown.</summary>
    Invalid,
}

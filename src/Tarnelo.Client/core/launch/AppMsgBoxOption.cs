namespace KvelFramework;

public enum AppMsgBoxOption
{
    OK,
    Cancel,

    /// <summary>No button has been pressed since the box was shown.</summary>
    Invalid,
}

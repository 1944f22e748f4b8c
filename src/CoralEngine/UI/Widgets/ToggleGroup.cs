namespace CoralEngine;

/// <summary>Keeps at most one of its running toggles on.</summary>
public sealed class ToggleGroup : Component
{
    /// <summary>Whether the toggle that is on can be turned off without another being turned on.</summary>
    [Saved]
    public bool AllowsNone { get; set; }

    internal List<Toggle> Members { get; } = [];

    internal bool MayTurnOff(Toggle toggle) =>
        AllowsNone || !Enabled || Members.Exists(member => member != toggle && member.IsOn);

    internal void TurnOffAllBut(Toggle chosen)
    {
        for (var i = 0; Enabled && chosen.IsOn && i < Members.Count; i++)
        {
            if (Members[i] != chosen)
                Members[i].IsOn = false;
        }
    }
}

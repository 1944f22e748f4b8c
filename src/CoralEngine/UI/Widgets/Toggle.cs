namespace CoralEngine;

/// <summary>A check box, or in a <see cref="ToggleGroup"/> one of several choices.</summary>
public sealed class Toggle : Widget
{
    private bool _isOn;

    /// <summary>Setting it raises <see cref="ValueChanged"/> just as a click does.</summary>
    [Saved]
    public bool IsOn
    {
        get => _isOn;
        set
        {
            var isKeptOn = !value && IsRunning && Group.OrNull()?.MayTurnOff(this) == false;
            if (value == _isOn || isKeptOn)
                return;

            _isOn = value;
            Show();
            TurnOthersOff();

            // A listener of one of the others may have made another choice meanwhile.
            if (_isOn == value)
                ValueChanged.Raise(value);
        }
    }

    /// <summary>Shown only while the toggle is on.</summary>
    [Saved]
    public Graphic? Checkmark
    {
        get;
        set
        {
            field = value;
            Show();
        }
    }

    [Saved]
    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Members.Remove(this);
            field = value;
            if (IsRunning)
                Join();
        }
    }

    public Signal<bool> ValueChanged { get; } = new();

    protected override void Activate() => IsOn = !IsOn;

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
        Join();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Group?.Members.Remove(this);
    }

    private void Join()
    {
        Group?.Members.Add(this);
        TurnOthersOff();
    }

    private void TurnOthersOff()
    {
        if (_isOn && IsRunning)
            Group.OrNull()?.TurnOffAllBut(this);
    }

    private void Show() => Checkmark?.Enabled = _isOn;
}

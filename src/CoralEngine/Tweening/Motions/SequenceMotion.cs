namespace CoralEngine;

/// <summary>Drives its steps one after another. A frame costs only the steps that it touches.</summary>
internal sealed class SequenceMotion : Motion
{
    private int _current;

    /// <summary>Counts the passes over the steps, so that one can tell when a callback has started another.</summary>
    private int _visit;

    public List<Motion> Steps { get; } = [];

    public void Append(Motion step)
    {
        if (step.Sequence is not null || step.IsEndless || IsWithin(step))
            throw new InvalidOperationException("A sequence takes only a tween that ends and is in no sequence yet.");

        step.Sequence = this;
        step.StartTime = Duration;
        Steps.Add(step);
        Duration += step.Length;
    }

    /// <summary>Lays the steps out again after one has changed its length.</summary>
    public void Measure()
    {
        var time = 0f;
        foreach (var step in Steps)
        {
            step.StartTime = time;
            time += step.Length;
        }

        Duration = time;
    }

    public override void Clear()
    {
        base.Clear();
        Steps.Clear();
        _current = 0;
    }

    public override void DropStaleCallbacks()
    {
        base.DropStaleCallbacks();
        foreach (var step in Steps)
            step.DropStaleCallbacks();
    }

    protected override void Apply(float progress)
    {
        if (Steps.Count == 0)
            return;

        var visit = ++_visit;
        var time = progress >= 1 ? float.PositiveInfinity : Math.Max(progress, 0) * Duration;
        while (_current > 0 && time < Steps[_current].StartTime)
            Steps[_current--].Rewind();

        while (visit == _visit && _current < Steps.Count - 1 && time >= Steps[_current + 1].StartTime)
            Steps[_current++].Seek(double.PositiveInfinity);

        if (visit == _visit)
            Steps[_current].Seek(time - Steps[_current].StartTime);
    }

    protected override void Undo()
    {
        _visit++;
        for (var i = Math.Min(_current, Steps.Count - 1); i >= 0; i--)
            Steps[i].Rewind();
        _current = 0;
    }

    protected override void OnKilled()
    {
        foreach (var step in Steps)
            step.Kill(complete: false);
    }

    private bool IsWithin(Motion other) => other == this || (Sequence?.IsWithin(other) ?? false);
}

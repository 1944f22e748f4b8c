namespace Tarnelo.Tests;

/// <summary>One reading of something that the application holds.</summary>
/// <param name="Slack">How much it may rise from one stretch of a run to the next without that counting.</param>
internal readonly record struct Figure(string Name, long Value, long Slack = 0);

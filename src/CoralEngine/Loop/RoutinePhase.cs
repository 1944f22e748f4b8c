namespace CoralEngine;

/// <summary>The points in a frame at which routines resume.</summary>
internal enum RoutinePhase
{
    Frame,
    EndOfFrame,
}

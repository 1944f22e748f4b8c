/*
 * Moves a transform along a path by distance rather than by curve parameter. Set stores the
 * points; Begin, which runs once before the first Apply, puts the current place in front of them
 * and measures the curve into a table of distances. Apply turns the progress into a distance,
 * looks up the matching parameter and writes that point, then turns the transform if asked to.
 * Clear has to empty both lists before the motion is used again, because Set and Begin only add to
 * them.
 */
using System.Runtime.InteropServices;

namespace CoralEngine;

/// <summary>Moves a transform at an even speed from where it stands through a row of points.</summary>
internal sealed class PathMotion : Motion
{
    private const int FinestResolution = 1000;

    /// <summary>The share of the path, ahead and behind, from which the heading is taken.</summary>
    private const float HeadingSpan = 0.001f;

    /// <summary>The points, between the two extra ones that <see cref="CatmullRom"/> needs.</summary>
    private readonly List<Vector3> _wayPoints = [];

    /// <summary>The distance from the start at even steps of the curve's parameter.</summary>
    private readonly List<float> _distances = [];

    private TransformChannel _channel;
    private PathShape _shape;
    private PathMode _mode;
    private int _resolution;

    public bool Faces { get; set; }

    public Motion Set(TransformChannel channel, Vector3[] points, PathShape shape, PathMode mode, int resolution)
    {
        (_channel, _shape, _mode) = (channel, shape, mode);
        // Distance grows evenly along a straight segment, so one table entry for each is enough.
        _resolution = shape == PathShape.Linear ? 1 : Math.Clamp(resolution, 1, FinestResolution);
        _wayPoints.AddRange(points);
        return this;
    }

    public override void Clear()
    {
        base.Clear();
        _wayPoints.Clear();
        _distances.Clear();
        (_channel, Faces) = (default, false);
    }

    protected override void Begin()
    {
        var start = _channel.Read();
        if (_wayPoints.Count == 0 || _wayPoints[0] != start)
            _wayPoints.Insert(0, start);
        // A path needs two points to have a segment; doubling the start gives one of length 0,
        // which PointAt handles apart.
        if (_wayPoints.Count == 1)
            _wayPoints.Add(start);

        var pieces = (_wayPoints.Count - 1) * _resolution;
        _wayPoints.Insert(0, default);
        _wayPoints.Add(default);
        CatmullRom.ExtendEnds(CollectionsMarshal.AsSpan(_wayPoints));

        _distances.Add(0);
        var previous = start;
        for (var i = 1; i <= pieces; i++)
        {
            var point = PointOnCurve((float)i / pieces);
            _distances.Add(_distances[^1] + Vector3.Distance(previous, point));
            previous = point;
        }
    }

    protected override void Apply(float progress)
    {
        _channel.Write(PointAt(progress));
        // PointAt stops at the ends, so there the heading comes from one side only.
        if (Faces && _mode != PathMode.Ignore)
            Face(PointAt(progress + HeadingSpan) - PointAt(progress - HeadingSpan));
    }

    /// <summary>The point at a share of the path's length; an ease that overshoots waits at the end.</summary>
    private Vector3 PointAt(float share)
    {
        if (share <= 0)
            return _wayPoints[1];
        if (share >= 1 || _distances[^1] == 0)
            return _wayPoints[^2];

        var distance = share * _distances[^1];
        var i = _distances.BinarySearch(distance);
        float piece = i;
        if (i < 0)
        {
            i = Math.Clamp(~i, 1, _distances.Count - 1);
            // With distances 0, 2 and 6, a share of 0.5 is distance 3: the search misses, i
            // becomes 2, and piece is 2 - 3/4 = 1.25, a quarter into the second piece.
            piece = i - (_distances[i] - distance) / (_distances[i] - _distances[i - 1]);
        }

        return PointOnCurve(piece / (_distances.Count - 1));
    }

    private Vector3 PointOnCurve(float parameter)
    {
        if (_shape == PathShape.CatmullRom)
            return CatmullRom.Point(CollectionsMarshal.AsSpan(_wayPoints), parameter);

        // Five stored points hold three real ones and so two segments, hence the 3; the + 1 below
        // skips the extra point in front. At parameter 1 the extra point at the back keeps the
        // second index in range, with no weight.
        var along = parameter * (_wayPoints.Count - 3);
        var i = (int)along;
        return Vector3.Lerp(_wayPoints[i + 1], _wayPoints[i + 2], along - i);
    }

    private void Face(Vector3 heading)
    {
        // Without a direction, as when an ease overshoots and both samples are the same end point,
        // the last rotation stays.
        if (heading == Vector3.Zero)
            return;

        var bearing = MathF.Atan2(heading.Y, heading.X) * MathUtil.RadiansToDegrees;
        var rotation = _mode switch
        {
            PathMode.TopDown => Rotations.FromEuler(0, 0, bearing - 90),
            PathMode.SideOn => Rotations.FromEuler(heading.X < 0 ? new(0, 180, 180 - bearing) : new(0, 0, bearing)),
            _ => Rotations.Facing(heading, Vector3.UnitY),
        };

        if (_channel.IsLocal)
            _channel.Transform.LocalRotation = rotation;
        else
            _channel.Transform.Rotation = rotation;
    }
}

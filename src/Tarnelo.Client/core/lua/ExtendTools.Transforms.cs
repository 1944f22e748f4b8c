/// <summary>
/// Helpers that do in one call what would take the scripts several. A coordinate that is left out, or given as NaN,
/// keeps its present value.
/// </summary>
[LuaBound]
public static partial class ExtendTools
{
    /// <summary>
    /// NaN can stand for "left out" because it is no usable coordinate, so zero and negative values
    /// can still be set.
    /// </summary>
    private const float Keep = float.NaN;

    public static void SetPosition(this Component target, Vector3 pos) => target.Transform.Position = pos;

    public static void SetPosition(this SceneObject target, Vector3 pos) => target.Transform.Position = pos;

    /// <summary>
    /// Reads the whole position, swaps in the given axes and writes it back: at (1, 2, 3), a call
    /// with only y = 5 moves the target to (1, 5, 3).
    /// </summary>
    public static void SetPosition(this Component target, float x = Keep, float y = Keep, float z = Keep) =>
        target.SetPosition(target.Transform.Position.With(x, y, z));

    public static void SetPosition(this SceneObject target, float x = Keep, float y = Keep, float z = Keep) =>
        target.Transform.SetPosition(x, y, z);

    public static void SetLocalPosition(this Component target, Vector3 pos) => target.Transform.LocalPosition = pos;

    public static void SetLocalPosition(this SceneObject target, Vector3 pos) => target.Transform.LocalPosition = pos;

    /// <summary>
    /// The axes left out come from the local position, so local and world values are never mixed.
    /// </summary>
    public static void SetLocalPosition(this Component target, float x = Keep, float y = Keep, float z = Keep) =>
        target.SetLocalPosition(target.Transform.LocalPosition.With(x, y, z));

    public static void SetLocalPosition(this SceneObject target, float x = Keep, float y = Keep, float z = Keep) =>
        target.Transform.SetLocalPosition(x, y, z);

    /// <summary>
    /// The rotation is computed from dir and the Y axis alone, so a roll that the target had before
    /// is not carried over.
    /// </summary>
    public static void SetForward(this Component target, Vector3 dir) =>
        target.Transform.Rotation = Rotations.Facing(dir, Vector3.UnitY);

    public static void SetForward(this SceneObject target, Vector3 dir) => target.Transform.SetForward(dir);

    /// <summary>
    /// Axes left out come from the present forward vector, and the mix is not normalized here: (0,
    /// 0, 1) with x = 1 passes on (1, 0, 1).
    /// </summary>
    public static void SetForward(this Component target, float x = Keep, float y = Keep, float z = Keep) =>
        target.SetForward(target.Transform.Forward.With(x, y, z));

    public static void SetForward(this SceneObject target, float x = Keep, float y = Keep, float z = Keep) =>
        target.Transform.SetForward(x, y, z);

    /// <summary>Sets the world rotation, in degrees.</summary>
    public static void SetEulerAngles(this Component tran, float x, float y, float z) =>
        tran.Transform.Angles = new(x, y, z);

    /// <inheritdoc cref="SetEulerAngles(Component, float, float, float)"/>
    public static void SetEulerAngles(this SceneObject tran, float x, float y, float z) =>
        tran.Transform.SetEulerAngles(x, y, z);

    public static Vector3 GetVector3(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// NaN is unequal even to itself, so a comparison with Keep could not find the axes left out;
    /// the test has to be for NaN.
    /// </summary>
    private static Vector3 With(this Vector3 current, float x, float y, float z) =>
        new Vector3(x, y, z).OrWhereNaN(current);
}

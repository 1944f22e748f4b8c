using System.Globalization;

namespace KvelBezier;

/// <summary>
/// Lays out a fish line with 4 or 8 control objects, and writes and reads its text: x,y pairs in hundredths of a
/// world unit, such as <c>[[150,-200],[300,25]]</c>. Scenes know it as <see cref="BezierConfig"/>.
/// </summary>
public abstract class FishLine : Component
{
    private const float StepsPerUnit = 100;

    /// <summary>The script in which the designers keep the lines.</summary>
    public string luaConfigPath = "Assets/Lua/Common/config_fish_line.lua";

    /// <summary>The text that <see cref="BuildPosInfo"/> reads.</summary>
    public string? PosInfo = "";

    public bool ShowBezierNode = true;
    public List<Transform> _controllerList = [];

    private readonly List<Vector2> _pathList = [];

    /// <summary>The points last read, still in hundredths.</summary>
    public IReadOnlyList<Vector2> PathList => _pathList;

    /// <summary>The text of the control objects' world positions.</summary>
    public string ToExcelCfg()
    {
        var pairs = _controllerList.Select(point => $"[{Steps(point.Position.X)},{Steps(point.Position.Y)}]");
        return $"[{string.Join(',', pairs)}]";

        static int Steps(float units) => (int)MathF.Round(units * StepsPerUnit);
    }

    public void BuildPosInfo()
    {
        _pathList.Clear();
        if (string.IsNullOrEmpty(PosInfo))
        {
            Log.Error("PosInfo is null");
            return;
        }

        PosInfo = PosInfo.Replace("[[", "[").Replace("]]", "]");
        foreach (var piece in PosInfo.Split(']'))
        {
            var pair = piece.StartsWith(',') ? piece[1..] : piece;
            if (pair.Replace("[", "").Split(',') is [var x, var y, ..])
                _pathList.Add(new(Number(x), Number(y)));
        }

        static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
    }

    /// <summary>A point on the curve of the first four control objects, or of the second four.</summary>
    public Vector3 GetPointByTime(bool firstFour, float t)
    {
        return GetPointByTime(t, Control(0), Control(1), Control(2), Control(3));

        Vector3 Control(int index) => _controllerList[firstFour ? index : index + 4].Position;
    }

    public static Vector3 GetPointByTime(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) =>
        KvelBezierTool.CalculateBezierPoint3(Math.Clamp(t, 0, 1), p0, p1, p2, p3);

    /// <summary>Despite the name, true shows the control objects and false hides them.</summary>
    public void HideAllController(bool active)
    {
        foreach (var point in _controllerList)
            point.SceneObject.IsActive = active;
    }
}

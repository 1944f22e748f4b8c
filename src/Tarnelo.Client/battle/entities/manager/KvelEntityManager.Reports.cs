public sealed partial class KvelEntityManager
{
    /// <summary>The report of a hit: the bullet's id, the fish's id, and the x and y of the point.</summary>
    public const int HitMessage = 600001;

    /// <summary>The report of a rebound: the cannon's id.</summary>
    public const int ReboundMessage = 700006;

    private const string ReportFunction = "FishBattle.SendMsg";

    /// <summary>Looked up for each report, since a script may replace it or its table at any time.</summary>
    private static readonly LuaFunctionName Reporter = new(ReportFunction);

    private static LuaFunction? _fishBattleSendMsgFunc;

    /// <summary>A script that fails on one report must not cost the other bullets their step.</summary>
    public static void SendMsg(int command, int bulletID, int fishID, float x, float y)
    {
        try
        {
            luaManager!.CallFunction(Reporter, command, bulletID, fishID, x, y);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    /// <summary>Unlike the other forms, it keeps the function that it has found.</summary>
    public static void SendMsg(int command, int bulletID, int fishID) => Guarded.Raise(() =>
        luaManager!.GetLuaFunction(ReportFunction, ref _fishBattleSendMsgFunc)?.Call(command, bulletID, fishID));

    /// <inheritdoc cref="SendMsg(int, int, int, float, float)"/>
    public static void SendMsg(int command, int cannonID)
    {
        try
        {
            luaManager!.CallFunction(Reporter, command, cannonID);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }
}

public sealed partial class KvelEntityManager
{
    /// <summary>The report of a hit: the bullet's id, the fish's id, and the x and y of the point.</summary>
    public const int HitMessage = 600001;

    /// <summary>The report of a rebound: the cannon's id.</summary>
    public const int ReboundMessage = 700006;

    private const string ReportFunction = "FishBattle.SendMsg";

    private static LuaFunction? _fishBattleSendMsgFunc;

    public static void SendMsg(int command, int bulletID, int fishID, float x, float y) =>
        Report(command, bulletID, fishID, x, y);

    /// <summary>Unlike the other forms, it keeps the function that it has found.</summary>
    public static void SendMsg(int command, int bulletID, int fishID) => Guarded.Raise(() =>
        luaManager!.GetLuaFunction(ReportFunction, ref _fishBattleSendMsgFunc)?.Call(command, bulletID, fishID));

    public static void SendMsg(int command, int cannonID) => Report(command, cannonID);

    /// <summary>A script that fails on one report must not cost the other bullets their step.</summary>
    private static void Report(params ReadOnlySpan<object?> message)
    {
        try
        {
            luaManager!.CallFunction(ReportFunction, message);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }
}

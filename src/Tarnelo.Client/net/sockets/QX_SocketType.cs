/// <summary>The socket slots of <see cref="QX_NetManager"/>; the last value is their count.</summary>
[LuaBound]
public enum QX_SocketType
{
    ST_Load = 0,
    ST_Attack = 1,
    ST_MAX = 2,
}

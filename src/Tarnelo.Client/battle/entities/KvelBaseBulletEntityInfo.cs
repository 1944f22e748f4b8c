/// <summary>The JSON record with which a bullet is launched.</summary>
public sealed class KvelBaseBulletEntityInfo
{
    /// <summary>The launch position in world units.</summary>
    public int position_x, position_y;

    /// <summary>The direction of flight, of length 1; rebounds rewrite it.</summary>
    public float m_dir_x, m_dir_y;

    /// <summary>World units per millisecond.</summary>
    public float m_speed;

    /// <summary>The rectangle that keeps the bullet in.</summary>
    public float rect_min_x, rect_min_y, rect_max_x, rect_max_y;

    public float radius;

    /// <summary>1 rebounds from the rectangle's sides; any other value flies back the way it came.</summary>
    public int reflect;

    /// <summary>The aim node for the next aimed step: 0 the main one, 1 the first of the others, -1 no wish.</summary>
    public int lastColliderIndex;

    /// <summary>Sent with rebound reports.</summary>
    public int m_cannonID;

    /// <summary>1 reports every rebound to the scripts.</summary>
    public int reBoundMessage;

    // The rest is the scripts' own business: the battle carries it and never reads it. The server's ids are wide,
    // so that a large one cannot fail a launch.
    public long account_id, m_netID, target_uid;
    public int cannon_stack, step, rage, resolution_width, resolution_height;
    public bool sym, isSelf;
}

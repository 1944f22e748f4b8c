/// <summary>The JSON record with which a bullet is launched.</summary>
public sealed class KvelBaseBulletEntityInfo
{
    /// <summary>Lets a launch read its record into one that an earlier flight has finished with.</summary>
    public static readonly RecordScalars<KvelBaseBulletEntityInfo> Scalars =
        new RecordScalars<KvelBaseBulletEntityInfo>()
        .Int(nameof(position_x), (r, v) => r.position_x = v).Int(nameof(position_y), (r, v) => r.position_y = v)
        .Float(nameof(m_dir_x), (r, v) => r.m_dir_x = v).Float(nameof(m_dir_y), (r, v) => r.m_dir_y = v)
        .Float(nameof(m_speed), (r, v) => r.m_speed = v)
        .Float(nameof(rect_min_x), (r, v) => r.rect_min_x = v).Float(nameof(rect_min_y), (r, v) => r.rect_min_y = v)
        .Float(nameof(rect_max_x), (r, v) => r.rect_max_x = v).Float(nameof(rect_max_y), (r, v) => r.rect_max_y = v)
        .Float(nameof(radius), (r, v) => r.radius = v).Int(nameof(reflect), (r, v) => r.reflect = v)
        .Int(nameof(lastColliderIndex), (r, v) => r.lastColliderIndex = v)
        .Int(nameof(m_cannonID), (r, v) => r.m_cannonID = v).Int(nameof(reBoundMessage), (r, v) => r.reBoundMessage = v)
        .Long(nameof(account_id), (r, v) => r.account_id = v).Long(nameof(m_netID), (r, v) => r.m_netID = v)
        .Long(nameof(target_uid), (r, v) => r.target_uid = v)
        .Int(nameof(cannon_stack), (r, v) => r.cannon_stack = v).Int(nameof(step), (r, v) => r.step = v)
        .Int(nameof(rage), (r, v) => r.rage = v)
        .Int(nameof(resolution_width), (r, v) => r.resolution_width = v)
        .Int(nameof(resolution_height), (r, v) => r.resolution_height = v)
        .Bool(nameof(sym), (r, v) => r.sym = v).Bool(nameof(isSelf), (r, v) => r.isSelf = v);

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

/// <summary>The JSON record from which a fish is made.</summary>
public sealed class KvelBaseFishEntityInfo
{
    /// <summary>Lets a fish read its record into one that an earlier fish has finished with.</summary>
    public static readonly RecordScalars<KvelBaseFishEntityInfo> Scalars =
        new RecordScalars<KvelBaseFishEntityInfo>()
        .Int(nameof(model_id_i), (r, v) => r.model_id_i = v).Int(nameof(uid), (r, v) => r.uid = v)
        .Int(nameof(collision_i), (r, v) => r.collision_i = v).Int(nameof(long_fish_i), (r, v) => r.long_fish_i = v)
        .Float(nameof(min_x), (r, v) => r.min_x = v).Float(nameof(min_y), (r, v) => r.min_y = v)
        .Float(nameof(max_x), (r, v) => r.max_x = v).Float(nameof(max_y), (r, v) => r.max_y = v)
        .Long(nameof(id_i), (r, v) => r.id_i = v).Long(nameof(live_time), (r, v) => r.live_time = v)
        .Int(nameof(road_id), (r, v) => r.road_id = v).Int(nameof(model_type_i), (r, v) => r.model_type_i = v)
        .Int(nameof(position_x), (r, v) => r.position_x = v).Int(nameof(position_y), (r, v) => r.position_y = v)
        .Int(nameof(up_i), (r, v) => r.up_i = v).Int(nameof(right_i), (r, v) => r.right_i = v)
        .Int(nameof(down_i), (r, v) => r.down_i = v).Int(nameof(left_i), (r, v) => r.left_i = v)
        .Text(nameof(fish_name_s), (r, v) => r.fish_name_s = v!)
        .Text(nameof(start_angle_s), (r, v) => r.start_angle_s = v!);

    /// <summary>Picks the model.</summary>
    public int model_id_i;

    public int uid;

    /// <summary>The hit priority: 3 is hit first, then 2, then 1.</summary>
    public int collision_i;

    /// <summary>1 marks a long fish, which has further aim nodes.</summary>
    public int long_fish_i;

    /// <summary>The rectangle within which an aim node counts as visible.</summary>
    public float min_x, min_y, max_x, max_y;

    // The rest is the scripts' own business: the battle carries it and never reads it.
    public long id_i, live_time;
    public int road_id, model_type_i, position_x, position_y, up_i, right_i, down_i, left_i;
    public string fish_name_s = "", start_angle_s = "";
}

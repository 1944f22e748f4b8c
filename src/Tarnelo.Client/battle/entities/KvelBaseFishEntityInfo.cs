/// <summary>The JSON record from which a fish is made.</summary>
public sealed class KvelBaseFishEntityInfo
{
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

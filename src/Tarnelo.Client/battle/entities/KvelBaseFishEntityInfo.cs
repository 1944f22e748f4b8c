/// <summary>The JSON record from which a fish is made. Its other keys are the scripts' own business.</summary>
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
}

/// <summary>The rule by which a canvas follows the screen's shape.</summary>
public enum AdaptationType
{
    FishBattle,
}

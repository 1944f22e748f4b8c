/// <summary>Which of the fish that a bullet touches are reported.</summary>
[LuaBound]
public enum BulletHitType
{
    /// <summary>Only its target or, without one, the first fish by hit priority 3, 2, 1.</summary>
    Normal,

    /// <summary>Every fish.</summary>
    MultiCount,

    /// <summary>Every fish, each at most once per battle step.</summary>
    ContinueCheck,
}

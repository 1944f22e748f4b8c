/// <summary>How many colours a <see cref="GradientTreeColor"/> blends.</summary>
public enum GradientType
{
    TowColor = 0,
    ThreeColor = 1,
}

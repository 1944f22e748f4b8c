/// <summary>What the server demands of applications below a version. It sends the number.</summary>
public enum QX_UpdateType
{
    NotDownApp = -1,
    None,
    ForceToUrl,
    ForceDownApp,
}

// The version text of the installation, "major.minor.patch".
public static partial class QX_Config
{
    private static string? m_version;

    public static string Version => m_version ??= VersionText(AppVersion, PkgVersion + ResVersion);

    public static void ResetVersion() => m_version = null;

    /// <summary>Makes <see cref="Version"/> the text of the next application, or else of the next package.</summary>
    public static string NextVersion(bool isAllApp)
    {
        if (isAllApp)
            return m_version = VersionText(AppVersion + 1, PkgVersion + ResVersion);

        if (AppVersion == 0)
            AppVersion = 1;
        return m_version = VersionText(AppVersion, PkgVersion + ResVersion + 1);
    }

    /// <summary>Application versions count 1.0 to 1.9, then 2.0.</summary>
    private static string VersionText(int appVersion, int patch) => appVersion switch
    {
        >= 1 => $"{(appVersion - 1) / 10 + 1}.{(appVersion - 1) % 10}.{patch}",
        > -10 => $"1.1.{patch}",
        _ => $"0.0.{patch}",
    };
}

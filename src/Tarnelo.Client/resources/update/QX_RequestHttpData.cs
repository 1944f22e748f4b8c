/// <summary>What the caller of an update check says about the servers, as JSON.</summary>
public sealed class QX_RequestHttpData
{
    /// <summary>The web page for updating the application by hand.</summary>
    public string AppWWWUrl = "";

    /// <summary>The endpoint that tells where the game config is.</summary>
    public string WEB_URL = "";

    /// <summary>The mirrors, each ending where a file name can follow.</summary>
    public string[] ABServerIP = [];

    public string defaultChannelNo = "";
}

namespace KvelFramework;

/// <summary>Hears the end of a load, well or badly. The request is valid only during the call.</summary>
public delegate void UrlAssetLoadCallback(int serial, WebRequest request);

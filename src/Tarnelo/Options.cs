namespace Tarnelo;

/// <summary>What the command line asks for. All paths are full paths.</summary>
/// <param name="Frames">How many frames to run, or null to run until the application quits.</param>
/// <param name="Screenshot">Where to write the last frame, if anywhere.</param>
internal sealed record Options(HostFolders Folders, PixelSize Size, bool IsHeadless, int? Frames, string? Screenshot);

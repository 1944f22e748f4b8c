namespace Tarnelo.Pack;

/// <summary>A checked source, ready to be packed.</summary>
/// <param name="SourceHash">
/// While this stays the same, the last pack's result is used in place of <paramref name="Make"/>.
/// </param>
internal sealed record PackJob(AssetSource Source, string SourceHash, Func<(byte[] Bytes, SheetLayout? Sheet)> Make);

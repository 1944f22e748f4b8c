/*
 * Turns pack jobs into archive bytes, grouped by the archive that each source belongs to. Archives
 * are made in parallel, and so are the jobs within one. Each job first looks for its source hash
 * in the last pack's archive and does its own work only if that is missing. The manifest is made
 * afterwards from the finished bundles, since it holds their hashes.
 */
using System.Text.Json;
using KvelFramework;

namespace Tarnelo.Pack;

/// <summary>Makes the bundles, the built-in archive and the manifest.</summary>
internal static class Archives
{
    /// <summary>The bytes of each archive by its name, which is empty for the built-in one.</summary>
    public static SortedDictionary<string, byte[]> Make(List<PackJob> jobs, ShippedFolder shipped, Mistakes mistakes)
    {
        var byArchive = jobs.ToLookup(job => job.Source.Archive);
        // The union adds the built-in archive even when no job belongs to it; the lookup then
        // gives an empty group.
        var archives = byArchive.Select(archive => archive.Key).Union([""])
            .AsParallel()
            .ToDictionary(name => name, name => Make(name, [.. byArchive[name]], shipped, mistakes));
        return new(archives, StringComparer.Ordinal);
    }

    public static byte[] MakeManifest(SortedDictionary<string, byte[]> bundles, Linker linker)
    {
        var listing = bundles.ToDictionary(
            bundle => bundle.Key,
            bundle => new { hash = ContentHash.Of(bundle.Value), dependencies = linker.DependenciesOf(bundle.Key) });
        var entry = new ArchiveEntry(BundleManifest.AssetName, BundleManifest.AssetName, EntryKind.Manifest);
        var json = JsonSerializer.SerializeToUtf8Bytes(listing);
        return AssetArchive.Write(AppConst.AssetBundleManifestName, [(entry, json)]);
    }

    private static byte[] Make(string name, List<PackJob> jobs, ShippedFolder shipped, Mistakes mistakes)
    {
        var earlier = ReadEarlier(shipped.ReadExisting(name == "" ? Resources.ArchiveFile : name));
        // Each job writes only its own slot, so the order of the jobs holds whichever thread
        // finishes first. A job whose mistake was gathered leaves its slot at the default, with a
        // null Entry, and is filtered out below. The result is therefore complete only if no
        // mistakes were gathered.
        var files = new (ArchiveEntry Entry, byte[] Bytes)[jobs.Count];
        Parallel.For(0, jobs.Count, i => mistakes.Gather(() =>
        {
            var job = jobs[i];
            var (bytes, sheet) = earlier.TryGetValue(job.SourceHash, out var known) ? known : job.Make();
            files[i] = (job.Source.Entry with { SourceHash = job.SourceHash, Sheet = sheet }, bytes);
        }));
        return AssetArchive.Write(name, Array.FindAll(files, file => file.Entry is not null));
    }

    /// <summary>What the last pack made, by the hash of its source. A damaged archive is simply made again.</summary>
    private static Dictionary<string, (byte[] Bytes, SheetLayout? Sheet)> ReadEarlier(byte[] file)
    {
        try
        {
            using var archive = AssetArchive.Open(new MemoryStream(file), "the last pack");
            // Entries with equal source hashes would be duplicate keys, so the first stands for
            // them. The bytes are read here, before the archive is disposed.
            return archive.Index.Entries
                .DistinctBy(entry => entry.SourceHash)
                .ToDictionary(entry => entry.SourceHash, entry => (archive.Read(entry), entry.Sheet));
        }
        catch (ContentException)
        {
            return [];
        }
    }
}

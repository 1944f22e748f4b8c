using KvelFramework;

namespace Tarnelo.Pack;

/// <summary>Turns a content folder into a shipped folder. docs/content.md describes both.</summary>
public static class Packer
{
    private const string LooseFolder = "files/";

    static Packer() => ComponentTypes.Register(typeof(AppConst).Assembly);

    /// <summary>
    /// Brings the shipped folder up to date. The same content always gives the same bytes, and what has not changed is
    /// neither made nor written again.
    /// </summary>
    /// <returns>The names of the shipped files that were written or removed.</returns>
    /// <exception cref="PackException">The content has mistakes. The shipped folder is then as it was.</exception>
    public static IReadOnlyList<string> Pack(string contentFolder, string shippedFolder)
    {
        var content = new ContentFolder(contentFolder);
        if (!content.Has(ShippedFolder.ConfigName))
            throw new PackException([$"{ShippedFolder.ConfigName}: a content folder needs this file"]);

        var shipped = new ShippedFolder(shippedFolder);
        var mistakes = new Mistakes();
        var catalog = new Catalog(content, mistakes);
        var linker = new Linker(catalog);
        var compiler = new AssetCompiler(content, linker);
        var jobs = new List<PackJob>();
        foreach (var source in catalog.Sources)
            mistakes.Gather(() => jobs.Add(compiler.Compile(source)));
        mistakes.Gather(linker.RefuseCycles);
        mistakes.Gather(() => shipped.Add(ScriptPackage.ShippedName, ScriptPackage.Make(content, shipped)));
        mistakes.ThrowIfAny();

        var archives = Archives.Make(jobs, shipped, mistakes);
        mistakes.ThrowIfAny();

        shipped.AddUnlisted(Resources.ArchiveFile, archives[""]);
        archives.Remove("");
        shipped.Add(AppConst.AssetBundleManifestName, Archives.MakeManifest(archives, linker));
        foreach (var (name, bytes) in archives)
            mistakes.Gather(() => shipped.Add(name, bytes));
        foreach (var path in content.Files(LooseFolder))
            mistakes.Gather(() => shipped.Add(path[LooseFolder.Length..], content.Read(path)));
        mistakes.ThrowIfAny();

        return shipped.Write(new SimpleConfig(content.FullPath(ShippedFolder.ConfigName)));
    }
}

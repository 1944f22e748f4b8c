namespace KvelFramework;

/// <summary>Fills, patches, compares and trims packages.</summary>
[LuaBound]
public static class FilePackageUtil
{
    /// <summary>Writes every file of the patch into the destination.</summary>
    public static void CombinePackage(FilePackage patch, FilePackage dest)
    {
        foreach (var entry in patch.GetAllFileIndexes().Values.ToArray())
            CopyFile(patch, entry, dest);
    }

    /// <inheritdoc cref="CombinePackage(FilePackage, FilePackage)"/>
    public static void CombinePackage(string patchPath, string destPath)
    {
        using var patch = new FilePackage(patchPath, FileAccess.ReadWrite);
        using var dest = new FilePackage(destPath, FileAccess.ReadWrite);
        CombinePackage(patch, dest);
    }

    /// <summary>
    /// Rewrites a package without its unused space. The old one stays beside it as ".backup", which must not exist.
    /// </summary>
    public static void TrimPackage(string packagePath)
    {
        // An earlier attempt may have left files there that the package no longer holds.
        var tempPath = packagePath + ".temp";
        Utility.MakeSureCanSaveToPath(tempPath);

        CombinePackage(packagePath, tempPath);
        var backupPath = packagePath + ".backup";
        if (File.Exists(backupPath))
            throw new IOException($"The file '{backupPath}' already exists.");

        // In one step, as moving the package aside first would leave a moment without one, and a package that is not
        // there opens empty.
        File.Replace(tempPath, packagePath, backupPath);
    }

    /// <summary>Writes the new and the changed files into the diff. Removals are not recorded.</summary>
    public static void DiffPackage(FilePackage oldPackage, FilePackage newPackage, FilePackage diffPackage)
    {
        foreach (var entry in newPackage.GetAllFileIndexes().Values.ToArray())
        {
            if (oldPackage.FindFileIndex(entry.id)?.crc32 != entry.crc32)
                CopyFile(newPackage, entry, diffPackage);
        }
    }

    /// <inheritdoc cref="DiffPackage(FilePackage, FilePackage, FilePackage)"/>
    public static void DiffPackage(string oldPath, string newPath, string diffPath)
    {
        using var oldPackage = new FilePackage(oldPath, FileAccess.Read);
        using var newPackage = new FilePackage(newPath, FileAccess.Read);
        using var diffPackage = new FilePackage(diffPath, FileAccess.ReadWrite);
        DiffPackage(oldPackage, newPackage, diffPackage);
    }

    /// <summary>Packs a file, when it exists, under its path relative to the root.</summary>
    public static void PackSingleFile(FilePackage package, string filePath, string root)
    {
        if (!File.Exists(filePath))
            return;

        var bytes = File.ReadAllBytes(filePath);
        package.UpdateFile(Utility.FullPathToHash(filePath, root), Utility.GetCRC32(bytes), bytes, bytes.Length);
    }

    /// <inheritdoc cref="PackSingleFile(FilePackage, string, string)"/>
    public static void PackSingleFile(string packagePath, string filePath, string root)
    {
        using var package = new FilePackage(packagePath, FileAccess.ReadWrite);
        PackSingleFile(package, filePath, root);
    }

    private static void CopyFile(FilePackage source, PackageFileIndex entry, FilePackage dest) =>
        dest.UpdateFile(entry.id, entry.crc32, source.ReadFile(entry)!, entry.dataLen);
}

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
    /// <remarks>A destination that is not there is made.</remarks>
    /// <exception cref="FileNotFoundException">There is no patch.</exception>
    public static void CombinePackage(string patchPath, string destPath)
    {
        using var patch = OpenSource(patchPath);
        using var dest = new FilePackage(destPath, FileAccess.ReadWrite);
        CombinePackage(patch, dest);
    }

    /// <summary>
    /// Rewrites a package without its unused space. The old one stays beside it as ".backup", which must not exist.
    /// </summary>
    /// <remarks>
    /// A trim that fails removes the ".temp" that it wrote, but for one that finds a ".backup" already there, which
    /// keeps it. The package is never missing, and the ".backup" is never another name of the package's file.
    /// </remarks>
    /// <exception cref="FileNotFoundException">There is no package, and nothing was written.</exception>
    public static void TrimPackage(string packagePath)
    {
        var tempPath = packagePath + ".temp";
        using (var package = OpenSource(packagePath))
        {
            // An earlier attempt may have left files there that the package no longer holds.
            Utility.MakeSureCanSaveToPath(tempPath);
            RemoveOnFailure(tempPath, () =>
            {
                using var trimmed = new FilePackage(tempPath, FileAccess.ReadWrite);
                CombinePackage(package, trimmed);
            });
        }

        var backupPath = packagePath + ".backup";
        if (File.Exists(backupPath))
            throw new IOException($"The file '{backupPath}' already exists.");

        // Replacing the package and keeping its old file as the backup in one call links the backup to the package
        // and then renames: a kill between the two left both names on one file, so that updates of the package changed
        // the backup too. Moving the package aside first would leave a moment without one, and a package that is not
        // there opens empty. So the backup is a copy of its own, written beside it and renamed whole, and only then
        // does the trimmed package take the package's place, by a rename, which is one step. The copy needs room
        // for a second package for a moment; the space it takes is what the backup keeps anyway.
        RemoveOnFailure(tempPath, () =>
        {
            SafeFile.Copy(packagePath, backupPath);
            File.Move(tempPath, packagePath, overwrite: true);
        });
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
    /// <exception cref="FileNotFoundException">There is no old or no new package, and no diff was made.</exception>
    public static void DiffPackage(string oldPath, string newPath, string diffPath)
    {
        using var oldPackage = OpenSource(oldPath);
        using var newPackage = OpenSource(newPath);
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
    /// <remarks>A package that is not there is made, but not for a file that is not there either.</remarks>
    public static void PackSingleFile(string packagePath, string filePath, string root)
    {
        if (!File.Exists(filePath))
            return;

        using var package = new FilePackage(packagePath, FileAccess.ReadWrite);
        PackSingleFile(package, filePath, root);
    }

    /// <summary>
    /// Opens a package to be read from. One that is not there is an error: opened as a package for writing, it would be
    /// made, and opened for reading alone, it would read as empty, so that a wrong path passed for a right one.
    /// </summary>
    private static FilePackage OpenSource(string path)
    {
        var package = new FilePackage(path, FileAccess.Read);
        if (package.IsOpen)
            return package;

        throw new FileNotFoundException($"There is no package '{path}' to read.", path);
    }

    /// <summary>Runs a write of a file and deletes what it left when it fails, as on a full disk.</summary>
    private static void RemoveOnFailure(string path, Action write)
    {
        try
        {
            write();
        }
        catch
        {
            File.Delete(path);
            throw;
        }
    }

    private static void CopyFile(FilePackage source, PackageFileIndex entry, FilePackage dest) =>
        dest.UpdateFile(entry.id, entry.crc32, source.ReadFile(entry)!, entry.dataLen);
}

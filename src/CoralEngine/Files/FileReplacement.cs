namespace CoralEngine;

/// <summary>
/// The next content of a file while it is being written, for writers that cannot finish within one call of
/// <see cref="SafeFile"/>. Disposing it without <see cref="Commit"/> leaves the file as it was.
/// </summary>
public sealed class FileReplacement : IDisposable
{
    private const string DraftSuffix = ".draft";

    private static readonly string DraftPattern = $".{new string('?', 32)}-*{DraftSuffix}";

    // Tells this process's drafts, which may still be in use, from those that a killed one left behind.
    private static readonly string OwnPrefix = $".{Guid.NewGuid():N}-";
    private static int _draftCount;

    private readonly string _path;
    private readonly string _draftPath;

    public FileReplacement(string path)
    {
        _path = Path.GetFullPath(path);
        var folder = Directory.CreateDirectory(Path.GetDirectoryName(_path)!).FullName;

        // A name of its own lets two writers of one file finish without spoiling each other's draft.
        _draftPath = Path.Join(folder, $"{OwnPrefix}{Interlocked.Increment(ref _draftCount)}{DraftSuffix}");
        Stream = new FileStream(_draftPath, FileMode.CreateNew, FileAccess.ReadWrite);
    }

    public Stream Stream { get; }

    /// <summary>
    /// Deletes the drafts that earlier processes ended over. It never fails: what cannot be deleted is left.
    /// </summary>
    public static void DeleteAbandonedDrafts(string folder, SearchOption depth)
    {
        if (!Directory.Exists(folder))
            return;

        var options = new EnumerationOptions
        {
            RecurseSubdirectories = depth == SearchOption.AllDirectories,
            AttributesToSkip = FileAttributes.ReparsePoint,
        };
        foreach (var draft in Directory.GetFiles(folder, DraftPattern, options))
        {
            if (!Path.GetFileName(draft).StartsWith(OwnPrefix, StringComparison.Ordinal))
                DeleteUnlessOpen(draft);
        }
    }

    /// <summary>Closes the stream and puts what it holds in the file's place.</summary>
    public void Commit()
    {
        Stream.Dispose();
        File.Move(_draftPath, _path, overwrite: true);
    }

    /// <summary>Removes the draft at once, from any thread; a later <see cref="Commit"/> fails.</summary>
    public void Discard()
    {
        if (File.Exists(_draftPath))
            File.Delete(_draftPath);
    }

    public void Dispose()
    {
        try
        {
            Stream.Dispose();
        }
        finally
        {
            // Closing flushes, and so fails on a full disk: just when the draft most needs to go.
            Discard();
        }
    }

    private static void DeleteUnlessOpen(string draft)
    {
        try
        {
            File.OpenHandle(draft, share: FileShare.None, options: FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A second running copy of the application may be writing it.
        }
    }
}

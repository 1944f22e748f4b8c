namespace KvelFramework;

/// <summary>
/// One file that holds many, each addressed by the hash of its path. Any thread may read; a package is updated by
/// one thread, while no other looks entries up.
/// </summary>
[LuaBound]
public sealed partial class FilePackage : IDisposable
{
    private const int BufferSize = 256 * 1024;

    private readonly FileAccess _access;
    private readonly OrderedDictionary<ulong, PackageFileIndex> _fileIndexes = [];
    private readonly byte[] _buffer = new byte[BufferSize];
    private readonly Lock _fileLocker = new();
    private Stream? _fs;

    /// <summary>Opens a package. A missing one is created when the access allows it, and is empty otherwise.</summary>
    /// <exception cref="InvalidDataException">The file is not a whole package.</exception>
    public FilePackage(string path, FileAccess access)
        : this(path, access, file => file)
    {
    }

    /// <param name="wrap">Gives the stream that the package goes through to its open file.</param>
    internal FilePackage(string path, FileAccess access, Func<FileStream, Stream> wrap)
    {
        this.path = path;
        _access = access;
        if (!File.Exists(path))
        {
            if (!CanWrite)
                return;
            SafeFile.Write(path, WriteHeader);
        }

        // Even a package opened only for writing has to read its index.
        _fs = wrap(new FileStream(path, FileMode.Open, access | FileAccess.Read, FileShare.Read, bufferSize: 0));
        try
        {
            ReadHeader(_fs);
            ReadIndexTable(_fs);
        }
        catch
        {
            Close();
            throw;
        }
    }

    public string path { get; }

    /// <summary>Whether the package has a file, which one opened for reading alone lacks when there was none.</summary>
    internal bool IsOpen => _fs is not null;

    private bool CanWrite => _access.HasFlag(FileAccess.Write);

    public PackageFileIndex? FindFileIndex(ulong id) => _fileIndexes.GetValueOrDefault(id);

    public int GetFileCount() => _fileIndexes.Count;

    /// <summary>The entries by id, in the order of the index.</summary>
    public IReadOnlyDictionary<ulong, PackageFileIndex> GetAllFileIndexes() => _fileIndexes;

    public FileStream? GetFileStream() => _fs as FileStream;

    public byte[]? ReadFile(ulong id) => ReadFile(FindFileIndex(id));

    public byte[]? ReadFile(PackageFileIndex? entry)
    {
        lock (_fileLocker)
        {
            if (entry is null || _fs is null)
                return null;

            var bytes = new byte[entry.dataLen];
            _fs.Position = entry.dataOffset;
            _fs.ReadExactly(bytes);
            return bytes;
        }
    }

    /// <summary>Reads from an absolute position in the package.</summary>
    /// <returns>The number of bytes read, or -1 when the package has no open file.</returns>
    [LuaHidden]
    public int Read(long position, byte[] buffer, int offset, int count)
    {
        lock (_fileLocker)
        {
            if (_fs is null)
                return -1;

            _fs.Position = position;
            return _fs.Read(buffer, offset, count);
        }
    }

    /// <summary>The same for scripts, whose strings cannot be filled in. Null when there is no open file.</summary>
    public byte[]? Read(long position, int count)
    {
        var buffer = new byte[Math.Clamp((_fs?.Length ?? 0) - position, 0, count)];
        return Read(position, buffer, 0, buffer.Length) is >= 0 and var read ? buffer[..read] : null;
    }

    /// <inheritdoc cref="Extract(PackageFileIndex, string)"/>
    public bool Extract(ulong id, string destPath) => Extract(FindFileIndex(id), destPath);

    /// <summary>Copies a packaged file to a path at which nothing exists yet. False when it is not packaged.</summary>
    public bool Extract(PackageFileIndex? entry, string destPath)
    {
        lock (_fileLocker)
        {
            if (entry is null || _fs is not { } package)
                return false;
            if (File.Exists(destPath))
                throw new IOException($"The file '{destPath}' already exists.");

            package.Position = entry.dataOffset;
            SafeFile.Write(destPath, output => package.CopyExactly(output, entry.dataLen, _buffer));
        }

        Utility.SetNoBackupFlag(destPath);
        return true;
    }

    /// <summary>
    /// Adds or replaces a file. Bytes that fit are rewritten in place; others go where the index was, and the index
    /// moves behind them. The space they leave stays unused until <see cref="FilePackageUtil.TrimPackage"/>.
    /// </summary>
    /// <exception cref="IOException">
    /// The file could not be written (past a file-size limit, the runtime throws an argument out of range instead).
    /// The package then holds what it held, or, when bytes rewritten in place were cut short, is closed and no longer
    /// opens.
    /// </exception>
    public PackageFileIndex UpdateFile(ulong id, uint crc32, byte[] bytes, int length)
    {
        var data = bytes.AsSpan(0, length);
        lock (_fileLocker)
        {
            if (_fs is null || !CanWrite)
                throw new InvalidOperationException($"The package '{path}' is not open for writing.");

            var entry = FindFileIndex(id);
            var next = new PackageFileIndex(id)
            {
                crc32 = crc32,
                dataOffset = entry?.dataOffset ?? PACKAGE_HEADER_SIZE,
                dataLen = length,
            };
            var indexOffset = _fileIndexTableOffset;
            if ((entry?.dataLen ?? 0) < length)
            {
                if (length > int.MaxValue - indexOffset)
                    throw new IOException($"The package '{path}' cannot hold more than 2 GiB.");
                next.dataOffset = indexOffset;
                indexOffset += length;
            }

            Write(next, data, indexOffset);
            if (entry is null)
                _fileIndexes[id] = entry = next;
            else
                (entry.crc32, entry.dataOffset, entry.dataLen) = (next.crc32, next.dataOffset, next.dataLen);
            _fileIndexTableOffset = indexOffset;
            return entry;
        }
    }

    public void Close()
    {
        lock (_fileLocker)
        {
            _fileIndexes.Clear();
            _fs?.Dispose();
            _fs = null;
        }
    }

    void IDisposable.Dispose() => Close();
}

using System.Buffers.Binary;

namespace KvelFramework;

// The index offset in the header says which index holds, and an update writes it last. Before that, an update
// overwrites the index, and may overwrite bytes in place, that the old offset vouches for; a package cut short there
// would open with whatever those places then held. So the offset's sign bit is set while they are rewritten, and the
// check of the offset refuses the package. Of the four bytes, only the last one, which holds the sign bit, differs
// between the marked offset and the old one, and it is also written last when the new offset goes in: a cut within
// the field leaves either the old offset or a negative one.
public sealed partial class FilePackage
{
    private const int IndexOffsetPosition = 4;

    /// <summary>Writes an entry's bytes and the index with it, then points the header at that index.</summary>
    /// <param name="indexOffset">Where the index goes: where it is, or behind the entry's bytes, which go there.</param>
    private void Write(PackageFileIndex next, ReadOnlySpan<byte> data, int indexOffset)
    {
        var file = _fs!;
        var isMoved = indexOffset != _fileIndexTableOffset;
        var count = _fileIndexes.Count + (_fileIndexes.ContainsKey(next.id) ? 0 : 1);
        var isPastUndoing = false;
        try
        {
            WriteIndexOffset(file, _fileIndexTableOffset | int.MinValue);

            // Where the index was: the package can write it there again from memory.
            if (isMoved)
                WriteAt(file, next.dataOffset, data);
            WriteIndexTable(file, indexOffset, next);
            file.SetLength(IndexEnd(indexOffset, count));

            // Last, since the bytes they replace are not had back. They never make the file longer, so a full disk
            // does not stop them.
            isPastUndoing = !isMoved && data.Length > 0;
            if (isPastUndoing)
                WriteAt(file, next.dataOffset, data);

            WriteIndexOffset(file, indexOffset);
            file.Flush();
        }
        catch
        {
            if (isPastUndoing)
                Close();
            else
                Undo(file);
            throw;
        }
    }

    /// <summary>
    /// Writes back the index that the header vouches for, as after a full disk. When that fails too, as after a
    /// killed process, the file stays marked and does not open, while this package still reads the files it held,
    /// whose bytes are untouched.
    /// </summary>
    private void Undo(Stream file)
    {
        try
        {
            WriteIndexTable(file, _fileIndexTableOffset, next: null);
            file.SetLength(IndexEnd(_fileIndexTableOffset, _fileIndexes.Count));
            WriteIndexOffset(file, _fileIndexTableOffset);
            file.Flush();
        }
        // The runtime reports a write past the process's file-size limit as an argument out of range.
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException
            or ArgumentOutOfRangeException)
        {
            // The first failure is the one to report.
        }
    }

    /// <summary>Writes the entries in the order of the index, with <paramref name="next"/> for its id.</summary>
    private void WriteIndexTable(Stream stream, int offset, PackageFileIndex? next)
    {
        var entries = _fileIndexes.Values.Select(entry => entry.id == next?.id ? next : entry);
        if (next is not null && !_fileIndexes.ContainsKey(next.id))
            entries = entries.Append(next);

        stream.Position = offset;
        var count = 0;
        foreach (var entry in entries)
        {
            entry.Write(_buffer.AsSpan(count++ * PACKAGE_SINGLE_FILE_INDEX_SIZE));
            if (count < EntriesPerPiece)
                continue;

            stream.Write(_buffer, 0, count * PACKAGE_SINGLE_FILE_INDEX_SIZE);
            count = 0;
        }

        stream.Write(_buffer, 0, count * PACKAGE_SINGLE_FILE_INDEX_SIZE);
    }

    private static void WriteIndexOffset(Stream stream, int offset)
    {
        Span<byte> field = stackalloc byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(field, offset);
        WriteAt(stream, IndexOffsetPosition, field);
    }

    private static void WriteAt(Stream stream, long position, ReadOnlySpan<byte> bytes)
    {
        stream.Position = position;
        stream.Write(bytes);
    }

    private static long IndexEnd(int offset, int count) => offset + (long)count * PACKAGE_SINGLE_FILE_INDEX_SIZE;
}

/*
 * Reads and checks a package's header and index, and writes the header. ReadHeader has to run
 * before ReadIndexTable, which starts at the offset it stores and checks each entry against it.
 * The methods share _buffer, so its contents last only until the next of them runs.
 */
using System.Buffers.Binary;

namespace KvelFramework;

// A package is a header (version, index offset), the files' bytes, and index entries up to the end of the file.
// Every number is little-endian.
public sealed partial class FilePackage
{
    public const int PACKAGE_HEADER_SIZE = 8;
    public const int PACKAGE_SINGLE_FILE_INDEX_SIZE = 20;

    /// <summary>
    /// Whole entries only, so none is split between two reads.
    /// </summary>
    private const int EntriesPerPiece = BufferSize / PACKAGE_SINGLE_FILE_INDEX_SIZE;

    private int _ver;
    private int _fileIndexTableOffset = PACKAGE_HEADER_SIZE;

    /// <summary>
    /// Reads from the stream's present position, which must be the start; WriteHeader moves there
    /// itself.
    /// </summary>
    private void ReadHeader(Stream stream)
    {
        if (stream.Length < PACKAGE_HEADER_SIZE)
            throw Damaged("it is shorter than its header");

        var header = _buffer.AsSpan(0, PACKAGE_HEADER_SIZE);
        stream.ReadExactly(header);
        _ver = BinaryPrimitives.ReadInt32LittleEndian(header);
        _fileIndexTableOffset = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
        // Tested before the range check, so that an unfinished update gets its own message.
        if (_fileIndexTableOffset < 0)
            throw Damaged("an update of it was cut short");
        // An offset equal to the length is valid and means an index without entries.
        if (_fileIndexTableOffset < PACKAGE_HEADER_SIZE || _fileIndexTableOffset > stream.Length)
            throw Damaged($"the index offset {_fileIndexTableOffset} lies outside its {stream.Length} bytes");
    }

    private void WriteHeader(Stream stream)
    {
        var header = _buffer.AsSpan(0, PACKAGE_HEADER_SIZE);
        BinaryPrimitives.WriteInt32LittleEndian(header, _ver);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], _fileIndexTableOffset);
        stream.Position = 0;
        stream.Write(header);
    }

    private void ReadIndexTable(Stream stream)
    {
        stream.Position = _fileIndexTableOffset;
        // The division drops a remainder: 50 bytes of index give two entries.
        var total = (stream.Length - _fileIndexTableOffset) / PACKAGE_SINGLE_FILE_INDEX_SIZE;
        for (var first = 0L; first < total; first += EntriesPerPiece)
        {
            var count = (int)Math.Min(total - first, EntriesPerPiece);
            stream.ReadExactly(_buffer, 0, count * PACKAGE_SINGLE_FILE_INDEX_SIZE);
            for (var i = 0; i < count; i++)
                AddReadEntry(PackageFileIndex.Read(_buffer.AsSpan(i * PACKAGE_SINGLE_FILE_INDEX_SIZE)));
        }
    }

    private void AddReadEntry(PackageFileIndex entry)
    {
        // Added as long, since a sum of two large int values could wrap to a negative number and
        // pass the check. With the index at 100, offset 90 and length 10 just fit.
        var end = (long)entry.dataOffset + entry.dataLen;
        if (entry.dataOffset < PACKAGE_HEADER_SIZE || entry.dataLen < 0 || end > _fileIndexTableOffset)
            throw Damaged($"the entry {entry.id:x8} lies outside its data");
        if (!_fileIndexes.TryAdd(entry.id, entry))
            throw Damaged($"the entry {entry.id:x8} occurs twice");
    }

    private InvalidDataException Damaged(string reason) => new($"The package '{path}' is damaged: {reason}.");
}

using System.Buffers.Binary;

namespace KvelFramework;

/// <summary>One entry of a package's index: where the bytes of a packaged file lie.</summary>
[LuaBound]
public sealed class PackageFileIndex
{
    internal PackageFileIndex(ulong id)
    {
        this.id = id;
    }

    /// <summary>The hash of the file's relative path; see <see cref="Utility.RelativePathToHash"/>.</summary>
    public ulong id { get; }

    public uint crc32 { get; internal set; }

    /// <summary>Bytes from the start of the package.</summary>
    public int dataOffset { get; internal set; } = FilePackage.PACKAGE_HEADER_SIZE;

    public int dataLen { get; internal set; }

    internal static PackageFileIndex Read(ReadOnlySpan<byte> bytes) =>
        new(BinaryPrimitives.ReadUInt64LittleEndian(bytes))
        {
            crc32 = BinaryPrimitives.ReadUInt32LittleEndian(bytes[8..]),
            dataOffset = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]),
            dataLen = BinaryPrimitives.ReadInt32LittleEndian(bytes[16..]),
        };

    internal void Write(Span<byte> bytes)
    {
        BinaryPrimitives.WriteUInt64LittleEndian(bytes, id);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes[8..], crc32);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[12..], dataOffset);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[16..], dataLen);
    }
}

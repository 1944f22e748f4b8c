using static System.Buffers.Binary.BinaryPrimitives;

namespace CoralEngine;

/// <summary>The samples of a WAV file. It is no engine object, so any thread may decode one.</summary>
public sealed record WaveData(int Channels, int SampleRate, float[] Samples)
{
    private const int IntegerEncoding = 1;
    private const int FloatEncoding = 3;
    private const int ExtensibleEncoding = 0xFFFE;

    /// <summary>Reads integer samples of 8, 16, 24 or 32 bits, or 32-bit floats.</summary>
    /// <exception cref="InvalidDataException">The bytes are no such file, or are cut short.</exception>
    public static WaveData Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
            throw new InvalidDataException("The sound is not a WAV file.");

        var format = FindChunk(file[12..], "fmt "u8);
        if (format.Length < 16)
            throw new InvalidDataException("The sound's format is cut short.");

        int encoding = ReadUInt16LittleEndian(format);
        if (encoding == ExtensibleEncoding && format.Length >= 26)
            encoding = ReadUInt16LittleEndian(format[24..]);
        int channels = ReadUInt16LittleEndian(format[2..]);
        var sampleRate = ReadInt32LittleEndian(format[4..]);
        int bits = ReadUInt16LittleEndian(format[14..]);
        var isKnown = (encoding, bits) is (IntegerEncoding, 8 or 16 or 24 or 32) or (FloatEncoding, 32);
        if (!isKnown || channels == 0 || sampleRate <= 0)
            throw new InvalidDataException("The sound's sample format is not supported.");

        var data = FindChunk(file[12..], "data"u8);
        var size = bits / 8;
        var samples = new float[data.Length / (size * channels) * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var sample = data.Slice(i * size, size);
            samples[i] = encoding == FloatEncoding ? ReadSingleLittleEndian(sample) : ReadInteger(sample);
        }
        return new WaveData(channels, sampleRate, samples);
    }

    private static float ReadInteger(ReadOnlySpan<byte> sample) => sample.Length switch
    {
        1 => (sample[0] - 128) / 128f,
        2 => ReadInt16LittleEndian(sample) / 32768f,
        3 => (ReadInt16LittleEndian(sample[1..]) << 8 | sample[0]) / 8388608f,
        _ => ReadInt32LittleEndian(sample) / 2147483648f,
    };

    private static ReadOnlySpan<byte> FindChunk(ReadOnlySpan<byte> chunks, ReadOnlySpan<byte> id)
    {
        while (chunks.Length >= 8)
        {
            var size = ReadInt32LittleEndian(chunks[4..]);
            if (size < 0 || size > chunks.Length - 8)
                break;
            if (chunks.StartsWith(id))
                return chunks.Slice(8, size);

            // Chunks start on even offsets.
            chunks = chunks[Math.Min(8 + size + size % 2, chunks.Length)..];
        }
        throw new InvalidDataException("The sound is cut short.");
    }
}

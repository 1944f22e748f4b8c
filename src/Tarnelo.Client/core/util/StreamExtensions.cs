/// <summary>Stream helpers shared by the readers of packages and archives.</summary>
internal static class StreamExtensions
{
    /// <summary>Copies so many bytes through the buffer, and tells the length of each written piece.</summary>
    /// <exception cref="EndOfStreamException">The input holds fewer bytes.</exception>
    public static void CopyExactly(
        this Stream input, Stream output, int count, Span<byte> buffer, Action<int>? onPiece = null)
    {
        for (var left = count; left > 0; left -= buffer.Length)
        {
            var piece = buffer[..Math.Min(left, buffer.Length)];
            input.ReadExactly(piece);
            output.Write(piece);
            onPiece?.Invoke(piece.Length);
        }
    }
}

using System.Runtime.InteropServices;

namespace CoralEngine.Desktop;

/// <summary>
/// Tunes the C library's allocator for a graphics driver that allocates and frees megabytes each frame.
/// </summary>
/// <remarks>
/// Mesa's software driver takes a 64 KB block for each change of texture or material and frees them all when the frame
/// is done. By default glibc hands that memory back to the system and faults it in again on the next frame, which was
/// measured at 60 ms for 300 draws, against 2 ms when it is kept.
/// </remarks>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int Megabyte = 1 << 20;

    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
            return;

        try
        {
            SetOption(TrimThreshold, 128 * Megabyte);

            // Setting one threshold stops glibc from raising the other by itself.
            SetOption(MmapThreshold, 16 * Megabyte);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Other C libraries have no such options, and the game only runs as it would have anyway.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}

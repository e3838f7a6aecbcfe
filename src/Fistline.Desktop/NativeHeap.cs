using System.Runtime.InteropServices;

namespace Fistline.Desktop;

/// <summary>
/// Software OpenGL allocates and frees large vertex buffers on every draw. With glibc's moving
/// thresholds that can mean giving the memory back to the kernel and faulting it in again, draw after
/// draw, which cost a crowded scene a third of its frame rate. Fixed thresholds keep the memory in the heap.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int KeepBytes = 64 * 1024 * 1024;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallocOption(int option, int value);

    /// <summary>Only where the C library is glibc; elsewhere nothing changes.</summary>
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // A refused option leaves the allocator's defaults, which work too, only with more page faults.
            _ = MallocOption(TrimThreshold, KeepBytes);
            _ = MallocOption(MmapThreshold, KeepBytes / 2);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: its allocator keeps its own habits.
        }
    }
}

using System.Runtime.InteropServices;

namespace Duskwater.Desktop.Drawing;

/// <summary>
/// The C library's heap, where the software renderer keeps textures and raylib its fonts. glibc keeps
/// what was freed for later use and raises its threshold for handing large blocks straight to the
/// system after the first is freed, so a process that makes and drops big pictures holds their memory
/// long after. These settle it; elsewhere than on glibc they do nothing.
/// </summary>
public static class NativeHeap
{
    // mallopt's parameter for the size from which a block is mapped on its own (and so returned when freed).
    private const int MmapThreshold = -3;

    /// <summary>Blocks of this size and more are mapped on their own, whatever was freed before.</summary>
    public const int OwnMappingBytes = 128 * 1024;

    /// <summary>Fixes the threshold, which also stops glibc from raising it; before anything large is made.</summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = SetOption(MmapThreshold, OwnMappingBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>Returns the freed memory of every arena to the system.</summary>
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = Trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int SetOption(int parameter, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int Trim(nuint pad);
}

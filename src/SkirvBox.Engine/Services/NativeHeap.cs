using System.Runtime.InteropServices;

namespace SkirvBox.Engine;

/// <summary>
/// The C library keeps memory the drawing libraries and the GL driver freed for later use; once the
/// art is made, or textures are let go, there is little later, so it goes back to the system (glibc
/// only; elsewhere nothing happens).
/// </summary>
public static class NativeHeap
{
    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int MallOpt(int parameter, int value);

    const int mmapThresholdParameter = -3;   // M_MMAP_THRESHOLD
    const int trimThresholdParameter = -1;   // M_TRIM_THRESHOLD
    const int ownMappingBytes = 128 * 1024;

    [StructLayout(LayoutKind.Sequential)]
    struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    static extern MallInfo2 MallInfo();

    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // not glibc: nothing to hand back this way
        }
    }

    /// <summary>
    /// Blocks from 128 KiB up (pixels, texture storage) get mappings of their own, handed back the
    /// moment they are freed. glibc otherwise raises that limit after the first such block is
    /// freed, and textures let go of later stay in the heap as free space the process keeps.
    /// It raises the trim limit with it, and fixing the one keeps the other where it got to:
    /// other threads' heaps then keep their free tops (a trim reaches only the main heap's), so
    /// that goes back to its default too.
    /// </summary>
    public static void HandLargeBlocksBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(mmapThresholdParameter, ownMappingBytes);
            MallOpt(trimThresholdParameter, ownMappingBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // not glibc: its own rules apply
        }
    }

    /// <summary>Bytes the C heap hands out now and bytes it holds free, or nothing where it cannot say (not glibc).</summary>
    public static (long used, long free)? Usage()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var info = MallInfo();
            return ((long)(info.uordblks + info.hblkhd), (long)info.fordblks);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}

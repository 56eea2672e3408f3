using System.Runtime.InteropServices;

namespace SkirvBox.Art;

/// <summary>
/// The C library keeps memory the drawing libraries freed for later use; once the art is made there
/// is no later, so it goes back to the system (glibc only; elsewhere nothing happens).
/// </summary>
internal static class NativeHeap
{
    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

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

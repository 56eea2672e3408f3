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
}

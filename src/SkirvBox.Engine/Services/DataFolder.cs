using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;

namespace SkirvBox.Engine;

/// <summary>Where a program keeps its files: $XDG_DATA_HOME/NAME, else ~/.local/share/NAME.</summary>
public static partial class DataFolder
{
    public static string Default(string appFolderName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", appFolderName);
    }

    /// <summary>
    /// Makes <paramref name="folder"/> ready for the game's files; null when it is, else a short reason
    /// a player can act on ("it is a file", "folder is read-only", ...). Never throws.
    /// </summary>
    public static string? Prepare(string folder)
    {
        try
        {
            if (File.Exists(folder)) return "it is a file";
            for (var up = Path.GetDirectoryName(Path.GetFullPath(folder)); up != null; up = Path.GetDirectoryName(up))
            {
                if (Directory.Exists(up)) break;
                if (File.Exists(up)) return $"{up} is a file";
            }
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "it cannot be made: " + Reason(e);
        }
        var probe = Path.Combine(folder, ".probe." + Environment.ProcessId + ".tmp");
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(probe);
            return Reason(e);
        }
    }

    /// <summary>
    /// Claims <paramref name="folder"/> for this copy of the program through a lock file that the
    /// system releases when the process ends, however it ends. Null when another copy holds it.
    /// </summary>
    public static IDisposable? Claim(string folder, string lockFileName)
    {
        try
        {
            var stream = new FileStream(Path.Combine(folder, lockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            stream.Flush();
            return stream;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A short reason for a failed file operation, for a message to the player.</summary>
    public static string Reason(Exception e)
    {
        const int ENOSPC = 28, EDQUOT = 122, EROFS = 30, EACCES = 13, EPERM = 1, EISDIR = 21;
        if (e is UnauthorizedAccessException) return "folder is read-only";
        int code = e.HResult & 0xFFFF;
        return code switch
        {
            ENOSPC or EDQUOT => "disk full",
            EROFS or EACCES or EPERM => "folder is read-only",
            EISDIR => "a folder stands in the way",
            _ when e.HResult == unchecked((int)0x80070070) => "disk full", // ERROR_DISK_FULL
            _ => e.Message,
        };
    }

    /// <summary>Writes text to a temporary file beside <paramref name="path"/> and renames it over the old one.</summary>
    public static void WriteAllTextAtomic(string path, string text) =>
        WriteAllBytesAtomic(path, new UTF8Encoding(false).GetBytes(text), overwrite: true);

    /// <summary>
    /// Writes the bytes to a temporary file beside <paramref name="path"/>, flushes them to the disk and
    /// renames the file into place, then syncs the folder so the rename itself survives a power cut.
    /// A reader sees the old file or the new one, never a part of either; a failed write leaves no
    /// temporary file behind. Without <paramref name="overwrite"/> an existing file is an error.
    /// </summary>
    public static void WriteAllBytesAtomic(string path, byte[] bytes, bool overwrite)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = TemporaryFor(path);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
        SyncFolder(dir);
    }

    /// <summary>The temporary name a write to <paramref name="path"/> uses: hidden, beside it, ending ".tmp".</summary>
    public static string TemporaryFor(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");

    /// <summary>
    /// Removes temporary files that interrupted writes left in <paramref name="folder"/>; call it only
    /// while no other copy of the game uses the folder. Returns how many were removed.
    /// </summary>
    public static int RemoveTemporaries(string folder)
    {
        int removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, ".*.tmp"))
                if (TemporaryName().IsMatch(Path.GetFileName(file)) && TryDelete(file)) removed++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // an unreadable folder has nothing we could clean
        }
        return removed;
    }

    [GeneratedRegex(@"^\..+\.\d+(\.probe)?\.tmp$")]
    private static partial Regex TemporaryName();

    static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // The rename lives in the folder's own entry list, which needs its own flush to reach the disk.
    static void SyncFolder(string dir)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = open(dir, 0);
        if (fd < 0) return;
        fsync(fd);
        close(fd);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc")]
    static extern int close(int fd);
}

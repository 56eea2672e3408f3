using Microsoft.Win32.SafeHandles;

namespace SkirvBox.Engine;

/// <summary>
/// A file the packed pictures are written to instead of held in memory: a screen reads its
/// pictures back when it is first shown, which costs far less than keeping every one resident for
/// a visit that may never come. The file is the process's alone and goes when it ends.
/// </summary>
public sealed class PackStore
{
    readonly SafeFileHandle _file;
    long _end;

    PackStore(SafeFileHandle file) => _file = file;

    public const string fileName = "pictures.cache";

    /// <summary>A new store in <paramref name="folder"/>, or null (the pictures stay in memory) where no file can be made there.</summary>
    public static PackStore? Open(string folder)
    {
        var path = Path.Combine(folder, fileName);
        try
        {
            var file = File.OpenHandle(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Delete, FileOptions.DeleteOnClose);
            // gone from the folder at once where the system allows it, so even a crash leaves nothing behind
            if (!OperatingSystem.IsWindows()) File.Delete(path);
            return new PackStore(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Bytes written so far.</summary>
    public long length => Volatile.Read(ref _end);

    /// <summary>Where <paramref name="bytes"/> now sit in the file, or null if they could not be written (keep them in memory then). Safe on any thread.</summary>
    public long? Write(ReadOnlySpan<byte> bytes)
    {
        long at = Interlocked.Add(ref _end, bytes.Length) - bytes.Length;
        try
        {
            RandomAccess.Write(_file, bytes, at);
            return at;
        }
        catch (IOException)
        {
            // a full disk: this picture stays in memory, and the gap it leaves is never read
            return null;
        }
    }

    /// <summary>The <paramref name="length"/> bytes written at <paramref name="at"/>, read as they are consumed.</summary>
    public Stream Read(long at, int length) => new Slice(_file, at, length);

    sealed class Slice(SafeFileHandle file, long at, int length) : Stream
    {
        int _read;

        public override int Read(Span<byte> buffer)
        {
            int want = Math.Min(buffer.Length, length - _read);
            if (want <= 0) return 0;
            int got = RandomAccess.Read(file, buffer[..want], at + _read);
            if (got == 0) throw new EndOfStreamException("the picture file ends early");
            _read += got;
            return got;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => length;
        public override long Position { get => _read; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}

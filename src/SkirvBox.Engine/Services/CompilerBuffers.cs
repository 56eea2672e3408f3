namespace SkirvBox.Engine;

/// <summary>
/// The runtime's compiler keeps the 64 KiB buffers it worked in for the next method, and lets a
/// buffer go only after its finalizer thread has come round twice, 2 s apart, without it being
/// used. That thread wakes on collections, and a still menu hardly collects: the start's
/// compiling would keep about a megabyte for good. Waking it three times a little over 2 s apart
/// lets all of them go; the C heap then hands their room back. Runs on another thread: a wake
/// waits for what finalizers are pending.
/// </summary>
public sealed class CompilerBuffers
{
    public static readonly TimeSpan spacing = TimeSpan.FromSeconds(2.1);
    public const int rounds = 3;

    public static CompilerBuffers shared { get; } = new(GC.WaitForPendingFinalizers, Task.Delay, NativeHeap.Trim);

    readonly Action _wake;
    readonly Func<TimeSpan, Task> _delay;
    readonly Action _trim;
    readonly object _gate = new();
    Task? _release;

    public CompilerBuffers(Action wake, Func<TimeSpan, Task> delay, Action trim)
    {
        _wake = wake;
        _delay = delay;
        _trim = trim;
    }

    /// <summary>Starts letting the buffers go; while a release runs, asking again joins it rather than starting another.</summary>
    public Task HandBack()
    {
        lock (_gate)
        {
            if (_release is { IsCompleted: false }) return _release;
            return _release = Task.Run(Release);
        }
    }

    async Task Release()
    {
        for (int i = 0; i < rounds; i++)
        {
            if (i > 0) await _delay(spacing);
            _wake();
        }
        _trim();
    }
}

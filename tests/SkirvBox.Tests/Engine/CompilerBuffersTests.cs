using SkirvBox.Engine;

namespace SkirvBox.Tests.Engine;

/// <summary>The compiler's kept buffers are let go by wakes far enough apart for the runtime to drop them, then one trim; asking twice does not double it.</summary>
public sealed class CompilerBuffersTests
{
    sealed class Clock
    {
        public TimeSpan now;
        public readonly List<string> events = new();
        public readonly TaskCompletionSource firstDelay = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public readonly TaskCompletionSource go = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public async Task Delay(TimeSpan span)
        {
            firstDelay.TrySetResult();
            await go.Task;
            lock (events) now += span;
        }

        public void Note(string what)
        {
            lock (events) events.Add($"{what}@{now.TotalSeconds:F1}");
        }
    }

    [Fact]
    public async Task Wakes_AreTwoSecondsApart_ThenOneTrim_AndASecondAskJoinsTheRunningRelease()
    {
        var clock = new Clock();
        var buffers = new CompilerBuffers(() => clock.Note("wake"), clock.Delay, () => clock.Note("trim"));

        var first = buffers.HandBack();
        await clock.firstDelay.Task.WaitAsync(TimeSpan.FromSeconds(10));
        var second = buffers.HandBack();
        Assert.Same(first, second);
        clock.go.SetResult();
        await first.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(new[] { "wake@0.0", "wake@2.1", "wake@4.2", "trim@4.2" }, clock.events);
        // the runtime drops a buffer unused over two of its rounds at least 2 s apart
        Assert.True(CompilerBuffers.spacing > TimeSpan.FromSeconds(2));

        // once done, a later ask (more compiling since) runs again
        await buffers.HandBack().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(8, clock.events.Count);
    }
}

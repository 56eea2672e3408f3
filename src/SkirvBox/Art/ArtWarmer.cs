using System.Runtime;
using SkirvBox.Engine;

namespace SkirvBox.Art;

/// <summary>
/// Draws the main scene's pictures at the scale the window shows them: before its first frame, the
/// ones that frame shows, on every core at once; then every other picture in the background, kept
/// packed, so a screen opened later makes its textures by unpacking instead of drawing, and holds
/// them only while it is shown (see <see cref="Sprite.PackAt"/>). Full-window theme pictures wait
/// until their theme is shown (the swatches have small copies). Once all is made, one collection
/// hands the drawing's memory back, and once the menu has settled a compacting one and the C heap
/// hand back the rest. Without a window nothing is drawn ahead: pictures are made when read.
/// </summary>
public sealed class ArtWarmer : Component
{
    // A few cores draw ahead: the menu keeps its frame rate, and little waits in memory for its texture.
    static int warmThreads => Math.Clamp(Environment.ProcessorCount / 3, 1, 4);

    public ArtLibrary? library;
    bool _started, _finished;
    GCLatencyMode _latency;
    readonly System.Diagnostics.Stopwatch _settling = new();

    // Seconds after the drawing ends before the C heap is handed back once more, when the menu has settled.
    const double settleSeconds = 4.0;
    Task? _drawing;

    protected override void LateUpdate()
    {
        var runtime = Runtime.current;
        if (runtime.backend.isHeadless || _finished)
        {
            // nothing left to do: out of the frame loop (a component per frame costs a little even idle)
            GameObject.Destroy(this);
            return;
        }
        float scale = Sprite.ScaleFor(runtime.canvasScale);
        if (!_started)
        {
            _started = true;
            NativeHeap.HandLargeBlocksBack();
            // pictures not on screen wait on disk, not in memory, from the first frame's on
            if (PackedPixels.store == null && runtime.dataFolderProblem == null)
            {
                PackedPixels.store = PackStore.Open(runtime.dataFolder);
                if (PackedPixels.store == null) Debug.Log($"no picture file can be made in {runtime.dataFolder}: pictures not shown stay in memory");
            }
            var shown = new List<Sprite>();
            runtime.ui.CollectShownSprites(shown);
            Parallel.ForEach(shown, sprite =>
            {
                // rays are drawn as shapes in the window: their picture is not needed
                if (sprite.rays == null && !sprite.UploadReadyAt(scale) && !sprite.hasTexture) sprite.UploadPixelsAt(scale);
            });
            if (library == null)
            {
                _finished = true;
                GameObject.Destroy(this);
            }
            return;
        }

        if (_drawing == null)
        {
            // A frame later, once the first frame is shown: that frame's glyphs and pictures have the
            // cores to themselves, and no collection for the drawing's garbage stops it.
            var all = library!;
            // the drawing threads' garbage is collected without stopping a frame for a full collection
            _latency = GCSettings.LatencyMode;
            GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
            _drawing = Task.Run(() => all.GenerateAll(threads: warmThreads, scale: scale, include: name => !ArtLibrary.IsThemePicture(name), packed: true));
            return;
        }

        if (!_drawing.IsCompleted) return;
        if (_settling.IsRunning)
        {
            if (_settling.Elapsed.TotalSeconds < settleSeconds) return;
            // What the menu's first seconds freed goes back too. The collector keeps the room it
            // grew to for the drawing (twice what lives) unless asked to hand it back: one
            // compacting collection of the little left (10-20 ms here) does, once.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeHeap.Trim();
            _finished = true;
            GameObject.Destroy(this);
            return;
        }
        _settling.Start();
        if (_drawing.Exception != null) Debug.Log($"art could not be drawn ahead: {_drawing.Exception.GetBaseException().Message}");
        // the drawing's large buffers are garbage now; give their memory back without stopping a frame
        GCSettings.LatencyMode = _latency;
        library?.ReleaseDrawingCaches();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        NativeHeap.Trim();
        // the start's compiling is over too: the compiler's kept buffers go, a few seconds on
        CompilerBuffers.shared.HandBack();
    }
}

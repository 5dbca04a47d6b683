/*
 * Builds a canvas, view, viewport and content tree, lets the loop view fill it through callbacks,
 * then times each host frame and counts the bytes this thread allocates. SwipeBackend supplies
 * both the engine's clock and the pointer, so the scripted swipe follows the poll count and not
 * the machine's speed, while Stopwatch measures the real cost. The view must be initialized before
 * the warm-up, and the warm-up must end before the counters start. The mean and the bytes per
 * frame go to a Verdict, whose exit code Run returns.
 */
using System.Diagnostics;
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenBenchmarks;

/// <summary>
/// A vertical loop view of 10,000 items on a screen canvas, swiped upwards again and again by a scripted
/// pointer (drag, release, glide) on a headless engine: time and bytes allocated per frame after a warm-up.
/// Targets: a mean under 1 ms a frame and no byte allocated.
/// </summary>
public static class LoopViewScrollBenchmark
{
    private const int ItemCount = 10_000;
    private const int WarmUpFrames = 120;
    private const float ItemHeight = 100f;

    /// <summary>Arguments: the number of measured frames (default 600).</summary>
    public static int Run(string[] args)
    {
        // A missing, non-numeric, zero or negative argument falls back to 600, so the divisions
        // and the percentile index below have at least one frame.
        var frames = args.Length > 0 && int.TryParse(args[0], out var parsed) && parsed > 0 ? parsed : 600;
        EngineLog.Enabled = false;
        DLogger.Enabled = false;
        var backend = new SwipeBackend();
        var host = new EngineHost(backend);
        PointerEvents.Install(host);
        var view = BuildView();
        host.Frame();
        var created = 0;
        // The lambda captures the local itself, so the count printed at the end includes items
        // made during the warm-up and the measured frames.
        view.Initialize(ItemCount, 0, index => MakeItem(ref created), null, (index, item) => item.Obj.GetComponent<Image>()!.Color = Shade(index));

        for (var frame = 0; frame < WarmUpFrames; frame++)
        {
            host.Frame();
        }

        var times = new double[frames];
        // Read after the times array is created, so the array is not counted; the closing read
        // likewise comes before the sort and the printing.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < frames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Frame();
            times[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        Console.WriteLine($"loop-view-scroll: {ItemCount} items, {created} item objects, {frames} frames after {WarmUpFrames} warm-up frames");
        Console.WriteLine($"  scrolled to data index {view.CurrentIndex} ({backend.Swipes} swipes)");
        // The p95 is the nearest rank in the sorted times: 600 frames give index 570 - 1 = 569,
        // and a single frame gives index 0.
        Console.WriteLine($"  time per frame: mean {times.Average():0.000} ms, p95 {times[(int)Math.Ceiling(times.Length * 0.95) - 1]:0.000} ms");
        Console.WriteLine($"  allocated per frame: {(double)allocated / frames:0.##} bytes ({allocated} in all)");
        // The byte target has no tolerance: 24 bytes over 600 frames is 0.04 a frame and already
        // misses.
        return new Verdict("loop-view-scroll")
            .Below("frame, mean", times.Average(), 1, "ms")
            .AtMost("allocated per frame", (double)allocated / frames, 0, "B")
            .Close();
    }

    private static DwenVerticalLoopView BuildView()
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var viewNode = SceneObject.CreateUI("View");
        viewNode.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        viewNode.RectTransform!.SizeDelta = new Vector2(400f, 1000f);
        var viewport = SceneObject.CreateUI("Viewport");
        viewport.Transform.SetParent(viewNode.Transform, worldPositionStays: false);
        viewport.RectTransform!.Stretch();
        viewport.AddComponent<RectClip>();
        viewport.AddComponent<Image>();
        var content = SceneObject.CreateUI("Content");
        content.Transform.SetParent(viewport.Transform, worldPositionStays: false);
        var contentRect = content.RectTransform!;
        // Both anchors lie on the top edge and span the full width, so with a zero SizeDelta the
        // content starts as wide as the viewport and without height.
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = new Vector2(1f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = Vector2.Zero;

        var view = viewNode.AddComponent<DwenVerticalLoopView>();
        view.Viewport = viewport.RectTransform;
        view.Content = contentRect;
        view.ItemSize = new Vector2(400f, ItemHeight);
        return view;
    }

    private static DwenLoopViewItem MakeItem(ref int Created)
    {
        Created++;
        var item = SceneObject.CreateUI("Item");
        item.RectTransform!.SizeDelta = new Vector2(380f, ItemHeight - 4f);
        item.AddComponent<Image>().RaycastTarget = false;
        return new DwenLoopViewItem(item, null);
    }

    /// <summary>
    /// 7 and 11 share no factor, so a colour repeats only after 77 indices and an item reused for a
    /// nearby index changes colour.
    /// </summary>
    private static Color Shade(int Index) => new((Index % 7) / 7f, (Index % 11) / 11f, 0.5f);

    /// <summary>A fixed-step clock and a pointer that swipes up the screen, lets go, waits a little and starts again.</summary>
    private sealed class SwipeBackend : IEngineBackend
    {
        private const int SwipeFrames = 30;
        private const int GlideFrames = 20;
        private const float Bottom = 200f;
        private const float Speed = 25f;

        private int _frame;
        private double _time;

        public int ScreenWidth => 720;

        public int ScreenHeight => 1280;

        public double RealTime => _time;

        public int Swipes { get; private set; }

        public void Poll(InputState input, List<WindowEvent> windowEvents)
        {
            _time += 1.0 / 60.0;
            // A cycle is 50 polls: phases 0 to 29 hold the pointer down from y 200 to 925, phase
            // 30 releases it at 950, and phases 31 to 49 send no input.
            var phase = _frame % (SwipeFrames + GlideFrames);
            _frame++;
            if (phase < SwipeFrames)
            {
                input.SetPointer(0, new Vector2(360f, Bottom + (phase * Speed)), true);
            }
            else if (phase == SwipeFrames)
            {
                input.SetPointer(0, new Vector2(360f, Bottom + (phase * Speed)), false);
                Swipes++;
            }
        }

        /// <summary>
        /// The draw list is dropped, so the frame times include no cost of presenting it.
        /// </summary>
        public void Present(DrawList drawList)
        {
        }

        public Vector2 MeasureText(string text, float fontSize) => TextMetrics.FixedAdvance(text, fontSize, 0.5f, 1f);
    }
}

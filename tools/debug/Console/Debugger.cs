using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The developer console: a mini window with the frame rate which opens the normal window, a tree of pages
/// under toolbars (log, information, settings, profiler). The shell attaches it to the host object in
/// debug builds, before its first log line, and it keeps nothing between runs.
/// </summary>
public sealed class Debugger : Behaviour
{
    public const string WindowTitle_ = "<b>Dwen Debuger</b>";
    public const int WindowId = 0;

    private const float TitleBarHeight = 25f;

    private readonly DebugGroupItem RootGroup_ = new("Debugger");
    private bool IsMiniMode_ = true;
    private Rect TitleBarRect_;
    private readonly FrameRateCounter FpsCounter_ = new();
    private readonly CountText FpsText_ = new("<b>Fps:{0}</b>");

    /// <summary>The GUI scale factor; 2 until the first layout reset.</summary>
    public static float Scale { get; set; } = 2f;

    public static Rect MiniBounds { get; set; }

    public static Rect NormalBounds { get; set; }

    // Raised by every layout reset, so a reset pressed inside a window is not undone by the rect the window returns.
    private static int LayoutVersion_;

    public bool IsMiniMode => IsMiniMode_;

    public int FpsCount => FpsCounter_.FpsCount;

    public DebugGroupItem RootGroup => RootGroup_;

    /// <summary>Mini bounds, scale and normal bounds from the screen: a layout 360 units across fills the shorter side.</summary>
    public static void ResetLayout()
    {
        LayoutVersion_++;
        MiniBounds = new Rect(5f, 5f, 100f, 60f);
        float width = Screen.Width;
        float height = Screen.Height;
        if (width > height)
        {
            Scale = Math.Max(height / 360f, 1f);
            NormalBounds = new Rect(5f, 5f, 630f, 350f);
        }
        else
        {
            Scale = Math.Max(width / 360f, 1f);
            NormalBounds = new Rect(5f, 5f, 350f, 630f);
        }
    }

    protected override void Awake()
    {
        RootGroup_.Register("Log", new LogDebuggerItem());
        RootGroup_.Register("Info/System", new DebuggerInfo.SystemItem());
        RootGroup_.Register("Info/Environment", new DebuggerInfo.EnvironmentItem());
        RootGroup_.Register("Info/Screen", new DebuggerInfo.ScreenItem());
        RootGroup_.Register("Info/Graphics", new DebuggerInfo.GraphicsItem());
        RootGroup_.Register("Info/Input", new DebuggerInfo.InputItem());
        RootGroup_.Register("Info/Other", new DebuggerInfo.OtherItem());
        RootGroup_.Register("Setting", new SettingDebuggerItem());
        RootGroup_.Register("Profiler/Summary", new DebuggerProfiler.SummerItem());
        RootGroup_.Register("Profiler/Memory/Summary", new DebuggerProfiler.MemorySummaryItem());
        foreach (var kind in DebuggerProfiler.MemoryInfoItem.Kinds)
        {
            RootGroup_.Register("Profiler/Memory/" + kind.Tab, new DebuggerProfiler.MemoryInfoItem(kind));
        }

        RootGroup_.Register("Profiler/Object Pool", new DebuggerProfiler.ObjectPoolItem());
        TitleBarRect_ = new Rect(0f, 0f, Screen.Width, TitleBarHeight);
        ResetLayout();
    }

    /// <summary>The frame rate on scaled frame time, so at time scale 2 a steady 60 frames a second show about 30.</summary>
    protected override void Update() => FpsCounter_.Advance(Time.DeltaTime);

    protected override void OnGUI()
    {
        var saved = Gui.Scale;
        var version = LayoutVersion_;
        Gui.Scale = Scale;
        if (IsMiniMode_)
        {
            Gui.BeginWindow(WindowId, MiniBounds, WindowTitle_);
            DrawMiniWindow();
            var bounds = Gui.EndWindow();
            MiniBounds = version == LayoutVersion_ ? bounds : MiniBounds;
        }
        else
        {
            Gui.BeginWindow(WindowId, NormalBounds, WindowTitle_);
            DrawNormalWindow();
            var bounds = Gui.EndWindow();
            NormalBounds = version == LayoutVersion_ ? bounds : NormalBounds;
        }

        Gui.Scale = saved;
    }

    protected override void OnDestroy()
    {
        RootGroup_.Dispose();
    }

    private void DrawMiniWindow()
    {
        Gui.DragWindow(TitleBarRect_);
        GuiLayout.Space(5f);
        if (GuiLayout.Button(FpsText_.For(FpsCounter_.FpsCount), GuiLayoutOption.Width(100f), GuiLayoutOption.Height(40f)))
        {
            IsMiniMode_ = false;
            RootGroup_.Enter();
        }
    }

    private void DrawNormalWindow()
    {
        Gui.DragWindow(TitleBarRect_);
        if (GuiLayout.Button(FpsText_.For(FpsCounter_.FpsCount), GuiLayoutOption.Width(100f), GuiLayoutOption.Height(40f)))
        {
            IsMiniMode_ = true;
            RootGroup_.Exit();
        }

        RootGroup_.Draw();
    }
}

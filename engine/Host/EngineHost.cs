using System.Numerics;

namespace DwenEngine;

/// <summary>
/// Runs the engine on a backend. Creating a host starts a fresh engine on the calling thread (empty scene
/// plus the main camera); the backend then calls <see cref="Frame"/> once per frame until <see cref="IsRunning"/>
/// turns false. The host object (<see cref="Boot{TEntry}"/>) receives the pause and quit calls.
/// </summary>
public sealed class EngineHost
{
    private readonly EngineContext _context;
    private readonly List<WindowEvent> _windowEvents = new();
    private readonly List<Behaviour> _hostBehaviours = new();
    private readonly DrawList _drawList = new();
    private bool _inFrame;

    public EngineHost(IEngineBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        _context = EngineContext.Reset();
        _context.Host = this;
        Backend = backend;
        LogNotification.Local.Value.MainThread = Environment.CurrentManagedThreadId;
        ReadScreenSize();
        _context.Clock.Begin(backend.RealTime);

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        MainCamera = cameraObject.AddComponent<Camera>();
        MainCamera.OrthographicSize = Screen.Height / Camera.PixelsPerUnit * 0.5f;
        IsRunning = true;
    }

    /// <summary>The host running on this thread, or null.</summary>
    public static EngineHost? Current => EngineContext.Current.Host;

    public IEngineBackend Backend { get; }

    public Camera MainCamera { get; }

    /// <summary>The object whose components get the pause and quit calls.</summary>
    public SceneObject? HostObject { get; private set; }

    public bool IsRunning { get; private set; }

    /// <summary>True between a focus loss and the focus's return.</summary>
    public bool IsPaused { get; private set; }

    public FramePhase CurrentPhase { get; private set; }

    /// <summary>Times each frame's phases when switched on.</summary>
    public FramePhaseTimer PhaseTimer { get; } = new();

    /// <summary>Called in the pointer step of every frame; the screen framework plugs its event system in here.</summary>
    public IPointerDispatcher? PointerDispatcher { get; set; }

    /// <summary>The frame's draw list; the GUI pass appends to it, the backend presents it.</summary>
    public DrawList DrawList => _drawList;

    /// <summary>Raised in the layout step, after the screen canvases were placed, before the draw list is built.</summary>
    public event Action? LayoutPass;

    /// <summary>Creates the entry object with its component; its Start runs in the first frame.</summary>
    public TEntry Boot<TEntry>()
        where TEntry : Behaviour, new()
    {
        var entry = new SceneObject(typeof(TEntry).Name);
        HostObject = entry;
        return entry.AddComponent<TEntry>();
    }

    /// <summary>Makes an existing object the host object.</summary>
    public void SetHostObject(SceneObject? hostObject) => HostObject = hostObject;

    public void Frame()
    {
        if (!IsRunning || _inFrame)
        {
            return;
        }

        _inFrame = true;
        try
        {
            RunFrame();
        }
        finally
        {
            EnterPhase(FramePhase.Idle);
            _inFrame = false;
        }

        if (_context.Settings.QuitRequested)
        {
            RunQuit();
        }
    }

    /// <summary>Runs the quit path now: the host's quit calls, then the host stops.</summary>
    public void Quit()
    {
        if (!IsRunning)
        {
            return;
        }

        _context.Settings.QuitRequested = true;
        if (!_inFrame)
        {
            RunQuit();
        }
    }

    private void RunFrame()
    {
        var scene = _context.Scene;
        var input = _context.Input;

        EnterPhase(FramePhase.PollInput);
        LogNotification.Local.Value.DeliverPending();
        input.BeginFrame();
        _windowEvents.Clear();
        Backend.Poll(input, _windowEvents);
        ReadScreenSize();

        EnterPhase(FramePhase.Clock);
        _context.Clock.Advance(Backend.RealTime);

        EnterPhase(FramePhase.ApplicationEvents);
        for (var index = 0; index < _windowEvents.Count; index++)
        {
            HandleWindowEvent(_windowEvents[index], input);
        }

        EnterPhase(FramePhase.PointerDispatch);
        if (!Gui.CapturePointers(input))
        {
            PointerDispatcher?.DispatchPointers(input);
        }

        EnterPhase(FramePhase.Update);
        NativeMessages.DeliverCurrent();
        scene.RunStarts();
        scene.RunUpdates();

        EnterPhase(FramePhase.Routines);
        _context.Routines.StepAll(_context.Clock.FrameCount);

        EnterPhase(FramePhase.LateUpdate);
        scene.RunLateUpdates();

        EnterPhase(FramePhase.DeferredDestroy);
        scene.RunDeferredDestroys();
        scene.CompactLive();

        EnterPhase(FramePhase.Layout);
        PlaceScreenCanvases();
        LayoutPass?.Invoke();

        EnterPhase(FramePhase.BuildDrawList);
        _drawList.Clear();
        _context.Renderer.Build(scene, Camera.Main, _drawList);

        EnterPhase(FramePhase.Gui);
        Gui.BeginPass(input);
        scene.RunGui();
        Gui.EndPass(_drawList);

        EnterPhase(FramePhase.Present);
        Backend.Present(_drawList);
        BootTrace.Process.FramePresented();
    }

    private void EnterPhase(FramePhase phase)
    {
        CurrentPhase = phase;
        PhaseTimer.Enter(phase);
    }

    private void HandleWindowEvent(WindowEvent windowEvent, InputState input)
    {
        switch (windowEvent)
        {
            case WindowEvent.FocusLost when !IsPaused:
                IsPaused = true;
                input.ReleaseAll();
                CallHost(paused: true);
                break;
            case WindowEvent.FocusRegained when IsPaused:
                IsPaused = false;
                CallHost(paused: false);
                break;
            case WindowEvent.CloseRequested:
                _context.Settings.QuitRequested = true;
                break;
        }
    }

    private void CallHost(bool paused)
    {
        if (HostObject is not { } host || host.IsDestroyed)
        {
            return;
        }

        Scene.CollectBehaviours(host, _hostBehaviours);
        for (var index = 0; index < _hostBehaviours.Count; index++)
        {
            _hostBehaviours[index].RunApplicationPause(paused);
        }
    }

    private void RunQuit()
    {
        IsRunning = false;
        if (HostObject is { } host && !host.IsDestroyed)
        {
            Scene.CollectBehaviours(host, _hostBehaviours);
            for (var index = 0; index < _hostBehaviours.Count; index++)
            {
                _hostBehaviours[index].RunApplicationQuit();
            }
        }
    }

    private void PlaceScreenCanvases()
    {
        var canvases = _context.Canvases;
        for (var index = 0; index < canvases.Count; index++)
        {
            var canvas = canvases[index];
            if (canvas.RenderMode == CanvasRenderMode.ScreenSpace && canvas.IsRootCanvas)
            {
                canvas.PlaceOnScreen(_context.ScreenWidth, _context.ScreenHeight);
            }
        }
    }

    private void ReadScreenSize()
    {
        _context.ScreenWidth = Math.Max(1, Backend.ScreenWidth);
        _context.ScreenHeight = Math.Max(1, Backend.ScreenHeight);
    }
}

namespace DwenEngine;

/// <summary>The steps of one frame, in the order they run.</summary>
public enum FramePhase
{
    Idle,
    PollInput,
    Clock,
    ApplicationEvents,
    PointerDispatch,
    Update,
    Routines,
    LateUpdate,
    DeferredDestroy,
    Layout,
    BuildDrawList,
    Gui,
    Present,
}

namespace DwenBenchmarks;

/// <summary>What the soak's random player does in one move.</summary>
public enum SoakAction
{
    TapElement,
    TapNpc,
    TapOrb,
    TapBalloon,
    MergeDrag,
    DragElement,
    DragNpcToWork,
    PressScreenButton,
    TapGuideHole,
    Escape,
    Background,
    Wait,
}

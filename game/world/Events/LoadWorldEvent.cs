using DwenFramework;

namespace DwenGame;

/// <summary>A world was built and made current; its entities come right after.</summary>
public sealed class LoadWorldEvent : BaseEvent
{
    public LoadWorldEvent(int WorldIndex)
    {
        this.WorldIndex = WorldIndex;
    }

    /// <summary>The index that was asked for.</summary>
    public int WorldIndex { get; }
}

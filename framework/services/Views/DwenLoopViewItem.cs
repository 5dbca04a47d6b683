using DwenEngine;

namespace DwenFramework;

/// <summary>One item object of a loop view, as its owner made it, with the owner's data for it.</summary>
public sealed class DwenLoopViewItem
{
    public DwenLoopViewItem(SceneObject Obj, object? Param)
    {
        this.Obj = Obj;
        this.Param = Param;
    }

    public SceneObject Obj { get; }

    public object? Param { get; }
}

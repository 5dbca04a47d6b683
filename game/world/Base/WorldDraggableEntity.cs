using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// A world object the player holds and drags by its element: while held its highlight shows in place of
/// its shadow, and its touch area is the element's.
/// </summary>
public abstract class WorldDraggableEntity : WorldBaseEntity, IWorldTouchable
{
    public const string HighlightPath = "highlight";
    public const string ShadowPath = "shadow";
    public const string ElementPath = "element";

    private readonly Transform? HighlightObj_;
    private readonly Transform? ShadowObj_;
    private EntityTouchController? TouchController_;

    protected WorldDraggableEntity(string Name, Transform? Trans)
        : base(Name, Trans)
    {
        HighlightObj_ = FindChild(HighlightPath);
        ShadowObj_ = FindChild(ShadowPath);
        Highlight(false);
    }

    /// <summary>How far above the object's foot its element hangs: where what it lets out starts from.</summary>
    protected Vector2 ElementOffset => new(0f, FindChild(ElementPath)?.LocalPosition.Y ?? 0f);

    public void Highlight(bool Enabled)
    {
        HighlightObj_?.SceneObject.SetActive(Enabled);
        ShadowObj_?.SceneObject.SetActive(!Enabled);
    }

    public EntityTouchController? RegisterTouch() => TouchController_ ??= FindChild(ElementPath) is { } element ? new EntityTouchController(element) : null;

    public void UnRegisterTouch()
    {
        TouchController_?.Dispose();
        TouchController_ = null;
    }

    public abstract void OnClick();

    public override void Dispose()
    {
        UnRegisterTouch();
        base.Dispose();
    }
}

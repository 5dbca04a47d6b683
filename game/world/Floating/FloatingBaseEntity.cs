using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A balloon drifting right across the map at one unit a second, until it passes the right bound or is held.</summary>
public abstract class FloatingBaseEntity : WorldBaseEntity, IWorldTouchable
{
    public const string HighlightPath = "highlight";
    public const string ShadowPath = "shadow";
    public const string ElementPath = "element";
    public const float DriftSpeed = 1f;

    private readonly Transform? HighlightObj_;
    private readonly Transform? ShadowObj_;
    private EntityTouchController? TouchController_;

    protected FloatingBaseEntity(string Name, Transform? Trans, GameWorld World)
        : base(Name, Trans)
    {
        this.World = World;
        HighlightObj_ = FindChild(HighlightPath);
        ShadowObj_ = FindChild(ShadowPath);
        Highlight(false);
    }

    protected GameWorld World { get; }

    public bool IsPause { get; private set; }

    /// <summary>How far above the balloon's foot its element hangs: where its copies start from.</summary>
    protected Vector2 ElementOffset => new(0f, FindChild(ElementPath)?.LocalPosition.Y ?? 0f);

    public void Pause() => IsPause = true;

    public void Resume() => IsPause = false;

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

    public override void Tick(float DeltaTime)
    {
        if (IsPause)
        {
            return;
        }

        Position += new Vector2(DriftSpeed * DeltaTime, 0f);
        if (Position.X > (World.GetMap()?.MaxX ?? float.MaxValue))
        {
            IsAlive = false;
        }
    }

    public override void Archive()
    {
    }

    public override void Dispose()
    {
        UnRegisterTouch();
        base.Dispose();
    }
}

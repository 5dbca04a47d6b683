using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The visible behaviour of one element apart from its grid place: its slides between tiles, the highlight
/// frame in its flag colour and the grey look on dead land.
/// </summary>
public class ElementActor : ITick, IDisposable
{
    public const float TileMoveTime = 0.2f;
    public const string BasePath = "base";
    public const string HighlightPath = "highlight";

    private readonly MoveController MainMoveController_;

    public ElementActor(ElementMainEntity Master)
    {
        this.Master = Master;
        BaseRenderer = Master.GetComponent<SpriteRenderer>(BasePath);
        HighlightRenderer = Master.GetComponent<SpriteRenderer>(HighlightPath);
        BaseTrans = Master.FindChild(BasePath);
        MainMoveController_ = new MoveController(Master);
    }

    public ElementMainEntity Master { get; }

    public SpriteRenderer? BaseRenderer { get; }

    public SpriteRenderer? HighlightRenderer { get; }

    public Transform? BaseTrans { get; }

    public bool IsAlive { get; private set; } = true;

    public bool CanDrag => IsAlive && !MainMoveController_.IsMoving;

    public virtual void Tick(float DeltaTime) => MainMoveController_.Tick(DeltaTime);

    public virtual void Dispose()
    {
        MainMoveController_.Stop();
        IsAlive = false;
    }

    /// <summary>Slides the whole element; a running slide is replaced. A dead actor never reports the end.</summary>
    public void MoveTo(Vector2 Position, float Time, Action? Finished)
    {
        if (IsAlive)
        {
            MainMoveController_.MoveTo(Position, Time, true, Finished);
        }
    }

    public void MoveToTilePos(Vector2Int Tile, float Time, Action? Finished) => MoveTo(Master.GetLayer().GetWorldPosition(Tile), Time, Finished);

    public void MoveToTilePos(Vector2Int Tile, Action? Finished) => MoveToTilePos(Tile, TileMoveTime, Finished);

    public void Highlight(bool Enabled)
    {
        if (!IsAlive || HighlightRenderer == null)
        {
            return;
        }

        HighlightRenderer.SceneObject.SetActive(Enabled);
        if (Enabled)
        {
            HighlightRenderer.Color = GetHighlightColor();
        }
    }

    /// <summary>Red for what cannot be dragged, white for what merges, black for the rest.</summary>
    public Color GetHighlightColor() =>
        !Master.IsState(ElementState.Moved) ? Color.Red : Master.IsState(ElementState.Merge) ? Color.White : Color.Black;

    public void Focus(bool Enabled) => Highlight(Enabled);

    /// <summary>Grey material on dead land, with a grey tint on super-dead land; the picture and its direct children.</summary>
    public void EnableGray(bool Enabled)
    {
        if (!IsAlive)
        {
            return;
        }

        var superDead = Master.GetWorld().UnlockSys.GetUnlockState(Master.Location.Position) == UnlockState.SuperDead;
        var tint = superDead ? Color.Gray : Color.White;
        MiscHelper.EnabledGray(BaseRenderer, Enabled, tint);
        if (BaseTrans == null)
        {
            return;
        }

        for (var i = 0; i < BaseTrans.ChildCount; i++)
        {
            MiscHelper.EnabledGray(BaseTrans.GetChild(i).SceneObject.GetComponent<SpriteRenderer>(), Enabled, tint);
        }
    }

    public void Quiver()
    {
    }

    public void PlayLoopSfx()
    {
    }

    public void StopLoopSfx()
    {
    }
}

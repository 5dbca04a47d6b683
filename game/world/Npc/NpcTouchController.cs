using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Villagers under the finger: a press focuses and stops one, a drag carries it with the grab offset
/// kept and shows the work arrow over an element it could collect from or build, the drop orders that
/// work at once, and a second tap on a focused villager lets it go.
/// </summary>
public sealed class NpcTouchController
{
    // Text ids of the toasts.
    private const int NoNeighbourTextID = 29;

    private readonly NpcLayer Layer_;
    private Vector2 DragBeginPosition_;
    private Vector3 DragOffsetPosition_;
    private Vector2Int DragHoveredPosition_;
    private bool IsDrag_;
    private bool IsFirstFocus_;
    private WorldWorkArrowUI? ArrowUI_;

    public NpcTouchController(NpcLayer Layer)
    {
        Layer_ = Layer;
    }

    /// <summary>Presses and taps are ignored while false.</summary>
    public bool Enabled { get; set; } = true;

    public WorldWorkArrowUI? ArrowUI => ArrowUI_;

    public void Register(BaseNpc Npc)
    {
        var touch = Npc.RegisterTouch();
        var isDown = false;
        touch.PointerDown += position =>
        {
            if (Enabled)
            {
                isDown = true;
                OnPointerDown(Npc, position);
            }
        };
        touch.Drag += position =>
        {
            if (isDown)
            {
                OnDrag(Npc, position);
            }
        };
        touch.PointerUp += position =>
        {
            if (isDown)
            {
                isDown = false;
                OnPointerUp(Npc, position);
            }
        };
        touch.PointerClick += () =>
        {
            if (Enabled)
            {
                OnPointerClick(Npc);
            }
        };
        touch.PointerDoubleClick += () =>
        {
            if (Enabled)
            {
                OnPointerDoubleClick(Npc);
            }
        };
    }

    public void UnRegister(BaseNpc Npc) => Npc.UnRegisterTouch();

    public void OnPointerDown(BaseNpc Npc, Vector2 ScreenPos)
    {
        DragBeginPosition_ = Npc.Position;
        DragOffsetPosition_ = SpriteHelper.ScreenPosToLocalPos(Npc, ScreenPos) - new Vector3(DragBeginPosition_, 0f);
        DragHoveredPosition_ = Npc.GetMapPosition();
        IsDrag_ = false;
        IsFirstFocus_ = Layer_.SetFocusNpc(Npc);
        Npc.Action.StopMove();
        Npc.Action.ClearTarget();
        Analyzer.CoreNpc.Click(Npc.NpcID);
    }

    public void OnDrag(BaseNpc Npc, Vector2 ScreenPos)
    {
        IsDrag_ = true;
        var local = SpriteHelper.ScreenPosToLocalPos(Npc, ScreenPos) - DragOffsetPosition_;
        Npc.Position = new Vector2(local.X, local.Y);
        var tile = Layer_.GetTileLocationWithCursor(ScreenPos.X, ScreenPos.Y);
        if (tile != DragHoveredPosition_)
        {
            CloseArrowUI();
            DragHoveredPosition_ = tile;
            OnHoveredEnter(Npc, tile);
        }
    }

    /// <summary>Only a drag ends here: the villager is let go where it was dropped and the drop is read.</summary>
    public void OnPointerUp(BaseNpc Npc, Vector2 ScreenPos)
    {
        if (!IsDrag_)
        {
            return;
        }

        IsDrag_ = false;
        Layer_.SetFocusNpc(null);
        CloseArrowUI();
        OnHovered(Npc, DragHoveredPosition_);
    }

    /// <summary>A tap on a villager that was focused before the press lets it go.</summary>
    public void OnPointerClick(BaseNpc Npc)
    {
        if (IsDrag_)
        {
            IsDrag_ = false;
        }
        else if (!IsFirstFocus_)
        {
            Layer_.SetFocusNpc(null);
        }
    }

    public void OnPointerDoubleClick(BaseNpc Npc)
    {
    }

    public void OnHoveredEnter(BaseNpc Npc, Vector2Int Tile)
    {
        if (WorkElement(Tile) is { } element)
        {
            ArrowUI_ = SceneHelper.OpenUI<WorldWorkArrowUI>(element, Vector3.Zero, element);
        }
    }

    public void OnHoveredLeave(BaseNpc Npc, Vector2Int Tile) => CloseArrowUI();

    /// <summary>The drop on a tile: on an element to collect from or a site to build, that work is ordered for this villager.</summary>
    public void OnHovered(BaseNpc Npc, Vector2Int Tile)
    {
        if (WorkElement(Tile) is not { } element || Layer_.GetWorld().GetElementLayer() is not { } elements)
        {
            return;
        }

        var isSite = element.Kind == ElementKind.BuildSite;
        if (!isSite && !elements.HasEmptyPosition(Npc.GetMapPosition()))
        {
            ToastHelper.Show(Lang.Get(NoNeighbourTextID));
            return;
        }

        var limit = isSite ? int.MaxValue : element.Fission?.GetCollect()?.Limit ?? 1;
        var desc = new WorkOrderDescription(element, isSite ? WorkContentType.Build : WorkContentType.Collect, true, limit, 1);
        var state = Layer_.GetWorld().WorkSys.PublishOrder(desc, Npc);
        WorldHelper.ShowWorkPublishStateToast(state);
        if (state == WorkPublishState.EnduranceNotEnough)
        {
            Npc.Work.NeedDaze = false;
            Npc.Work.NeedWandering = false;
        }
    }

    public void CloseArrowUI()
    {
        SceneHelper.CloseUI(ArrowUI_);
        ArrowUI_ = null;
    }

    public void Dispose() => CloseArrowUI();

    // The main element on the tile when it is one a villager can work on.
    private ElementMainEntity? WorkElement(Vector2Int Tile) =>
        Layer_.GetWorld().GetElementLayer()?.GetMainElement(Tile) is { } element && element.IsState(ElementState.Collect) ? element : null;
}

using System.Numerics;
using DwenEngine;
using DwenFramework;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// The soak's seeded random player. It knows the camp's layers (elements, villagers, orbs, balloons) and
/// the tutorial mask; every screen it meets it plays generically, by pressing one of the active, clickable
/// controls of the topmost open screen, so screens it has never heard of join by themselves.
/// </summary>
public sealed class SoakPlayer
{
    private const int ScreenWidth = 720;
    private const int ScreenHeight = 1280;

    // Relative weights of the moves; a move with nothing to act on waits instead.
    private static readonly (SoakAction Action, int Weight)[] Weights =
    [
        (SoakAction.TapElement, 18), (SoakAction.TapNpc, 8), (SoakAction.TapOrb, 8), (SoakAction.TapBalloon, 5),
        (SoakAction.MergeDrag, 16), (SoakAction.DragElement, 6), (SoakAction.DragNpcToWork, 8),
        (SoakAction.PressScreenButton, 22), (SoakAction.Escape, 4), (SoakAction.Background, 2),
    ];

    private static readonly int TotalWeight = Weights.Sum(entry => entry.Weight);

    private readonly SoakRun Run_;
    private readonly Random Random_;
    private readonly List<IPointerClickHandler> Clickables_ = new();
    private readonly List<List<Vector2>> Controls_ = new();

    public SoakPlayer(SoakRun Run, int Seed)
    {
        Run_ = Run;
        Random_ = new Random(Seed);
    }

    public void Play()
    {
        while (!Run_.IsOver)
        {
            var action = UIManager.FindUI<GuideMaskUI>() is { IsClosed: false, Center: not null } ? SoakAction.TapGuideHole : Choose();
            Run_.Report.Count(Act(action) ? action : SoakAction.Wait);
            Run_.Step(Random_.Next(6, 90));
            Run_.SampleIdleCamp();
            Run_.RestartWhenDue();
            Run_.VisitLevelWhenDue();
        }
    }

    private SoakAction Choose()
    {
        var pick = Random_.Next(TotalWeight);
        foreach (var (action, weight) in Weights)
        {
            if (pick < weight)
            {
                return action;
            }

            pick -= weight;
        }

        return SoakAction.Wait;
    }

    private bool Act(SoakAction Action)
    {
        var world = SoakRun.InCamp ? WorldManager.GetWorld() : null;
        switch (Action)
        {
            case SoakAction.TapElement:
                return TapAny(Elements(world));
            case SoakAction.TapNpc:
                return TapAny(world?.GetNpcLayer().GetNpcList().Cast<GameEntity>() ?? []);
            case SoakAction.TapOrb:
                return TapAny(world?.GetLootOrbLayer().GetEntityList().Pending().Cast<GameEntity>() ?? []);
            case SoakAction.TapBalloon:
                return TapAny(world?.FloatingSys.ItemList.SelectMany(item => item.Entities).Cast<GameEntity>() ?? []);
            case SoakAction.MergeDrag:
                return world != null && MergeDrag(world);
            case SoakAction.DragElement:
                return Pick(OnScreen(Elements(world))) is { } element && DragTo(ScreenOf(element), RandomPoint());
            case SoakAction.DragNpcToWork:
                return Pick(OnScreen(world?.GetNpcLayer().GetNpcList().Cast<GameEntity>() ?? [])) is { } npc
                    && Pick(OnScreen(Elements(world))) is { } work && DragTo(ScreenOf(npc), ScreenOf(work));
            case SoakAction.PressScreenButton:
                return PressScreenButton();
            case SoakAction.TapGuideHole:
                Run_.Tap(CenterOf(UIManager.FindUI<GuideMaskUI>()!.Center!));
                return true;
            case SoakAction.Escape:
                Run_.PressEscape();
                return true;
            case SoakAction.Background:
                // From a second to eight hours, evenly over the orders of magnitude.
                Run_.Background(TimeSpan.FromSeconds(Math.Exp(Random_.NextDouble() * Math.Log(8 * 3600))));
                return true;
            default:
                return false;
        }
    }

    private static IEnumerable<GameEntity> Elements(GameWorld? World) =>
        World?.GetElementLayer()?.GetEntityList().Pending().OfType<ElementMainEntity>() ?? [];

    private bool TapAny(IEnumerable<GameEntity> Entities)
    {
        if (Pick(OnScreen(Entities)) is not { } entity)
        {
            return false;
        }

        Run_.Tap(ScreenOf(entity));
        return true;
    }

    /// <summary>Drags an element onto a tile beside another of its kind, which merges a group of three or more.</summary>
    private bool MergeDrag(GameWorld World)
    {
        var elements = OnScreen(Elements(World)).OfType<ElementMainEntity>().ToList();
        var pairs = elements.GroupBy(element => element.ElementID).Where(group => group.Count() >= 2).ToList();
        if (Pick(pairs) is not { } kind)
        {
            return false;
        }

        var moved = Pick(kind.ToList())!;
        var stays = Pick(kind.Where(element => element != moved).ToList())!;
        var offset = Pick(ElementMergeController.AroundOffset.ToList());
        var tile = stays.Location.Position;
        var step = World.GetWorldPosition(tile + offset) - World.GetWorldPosition(tile);
        var to = ScreenOf(stays) + SpriteHelper.WorldToScreenPos(new Vector3(step, 0f)) - SpriteHelper.WorldToScreenPos(Vector3.Zero);
        return DragTo(ScreenOf(moved), to);
    }

    private bool DragTo(Vector2 From, Vector2 To)
    {
        Run_.Drag(From, To, Random_.Next(4, 16));
        return true;
    }

    /// <summary>
    /// One active, clickable control of an open screen: the topmost screen that has any half of the time, the
    /// next one down half of the rest, and so on (the top layer first, the last opened first). A control under
    /// a dialog takes nothing, as for a player; one left uncovered, such as the bar's Back in a level, is how a
    /// player leaves a place whose own screen sits on top.
    /// </summary>
    private bool PressScreenButton()
    {
        Controls_.Clear();
        foreach (var canvas in new[] { UIManager.CanvasTopTransform, UIManager.CanvasNormalTransform, UIManager.CanvasBottomTransform })
        {
            for (var child = (canvas?.ChildCount ?? 0) - 1; canvas != null && child >= 0; child--)
            {
                var screen = canvas.GetChild(child).SceneObject;
                if (!screen.ActiveInHierarchy)
                {
                    continue;
                }

                screen.GetComponentsInChildren(Clickables_);
                var controls = Clickables_.OfType<Component>()
                    .Where(control => control is not Button { Interactable: false } && control.Transform is RectTransform)
                    .Select(control => CenterOf(control.Transform))
                    .Where(IsOnScreen)
                    .ToList();
                Clickables_.Clear();
                if (controls.Count > 0)
                {
                    Controls_.Add(controls);
                }
            }
        }

        if (Controls_.Count == 0)
        {
            return false;
        }

        var depth = 0;
        while (depth < Controls_.Count - 1 && Random_.Next(2) == 1)
        {
            depth++;
        }

        Run_.Tap(Pick(Controls_[depth]));
        return true;
    }

    private static Vector2 ScreenOf(GameEntity Entity) => SpriteHelper.WorldToScreenPos(Entity);

    private static Vector2 CenterOf(Transform Node)
    {
        var rect = (RectTransform)Node;
        var center = rect.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        return new Vector2(center.X, center.Y);
    }

    private static List<GameEntity> OnScreen(IEnumerable<GameEntity> Entities) =>
        Entities.Where(entity => entity.GetTransform() != null && IsOnScreen(ScreenOf(entity))).ToList();

    private static bool IsOnScreen(Vector2 At) => At.X is > 0 and < ScreenWidth && At.Y is > 0 and < ScreenHeight;

    private Vector2 RandomPoint() => new(Random_.Next(20, ScreenWidth - 20), Random_.Next(20, ScreenHeight - 20));

    private T? Pick<T>(List<T> Items) => Items.Count == 0 ? default : Items[Random_.Next(Items.Count)];
}

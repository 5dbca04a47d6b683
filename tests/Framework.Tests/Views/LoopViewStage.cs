using System.Numerics;
using DwenEngine;

namespace DwenFramework.Tests;

/// <summary>
/// A screen canvas with one loop view of 200 x 600 pixels at the screen centre (a clipped viewport that takes
/// the pointer and a content node), item callbacks that journal what they are asked, and scripted drags.
/// </summary>
public sealed class LoopViewStage<TView>
    where TView : DwenLoopView, new()
{
    public static readonly Vector2 ViewCentre = new(360f, 640f);

    private readonly Dictionary<SceneObject, int> Shown_ = new();

    public LoopViewStage(bool horizontal = false, Vector2? viewSize = null)
    {
        Game = new HeadlessGameHost();
        PointerEvents.Install(Game.Host);
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        Game.Step();

        var viewNode = SceneObject.CreateUI("View");
        viewNode.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        viewNode.RectTransform!.SizeDelta = viewSize ?? (horizontal ? new Vector2(600f, 200f) : new Vector2(200f, 600f));
        var viewport = SceneObject.CreateUI("Viewport");
        viewport.Transform.SetParent(viewNode.Transform, worldPositionStays: false);
        viewport.RectTransform!.Stretch();
        viewport.AddComponent<RectClip>();
        viewport.AddComponent<Image>();
        var content = SceneObject.CreateUI("Content");
        content.Transform.SetParent(viewport.Transform, worldPositionStays: false);
        var contentRect = content.RectTransform!;
        contentRect.AnchorMin = horizontal ? new Vector2(0f, 0f) : new Vector2(0f, 1f);
        contentRect.AnchorMax = horizontal ? new Vector2(0f, 1f) : new Vector2(1f, 1f);
        contentRect.Pivot = horizontal ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 1f);
        contentRect.SizeDelta = Vector2.Zero;

        View = viewNode.AddComponent<TView>();
        View.Viewport = viewport.RectTransform;
        View.Content = contentRect;
        View.ItemSize = new Vector2(100f, 100f);
        // Pointer hits are taken on the last drawn frame.
        Game.Step();
    }

    public HeadlessGameHost Game { get; }

    public TView View { get; }

    public int Created { get; private set; }

    public int Deleted { get; private set; }

    public int Live => Created - Deleted;

    /// <summary>Update calls in order: (data index, item object).</summary>
    public List<(int Index, SceneObject Obj)> Updates { get; } = new();

    public Vector2 ContentPosition => View.Content!.AnchoredPosition;

    public void Initialize(int TotalCount, int Index = 0) => View.Initialize(TotalCount, Index, CreateItem, DeleteItem, UpdateItem);

    /// <summary>The data indices the item objects show, in ascending order.</summary>
    public int[] ShownIndices() => Shown_.Values.Order().ToArray();

    public int ShownBy(SceneObject Obj) => Shown_[Obj];

    /// <summary>
    /// Presses at the view's centre, passes the drag threshold, moves by <paramref name="Delta"/> in steps and
    /// releases; <paramref name="EachFrame"/> runs after every frame of the move.
    /// </summary>
    public void Drag(Vector2 Delta, int Steps = 4, bool Release = true, Action? EachFrame = null)
    {
        var direction = Delta == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(Delta);
        var start = ViewCentre + (direction * 20f);
        Game.Press(ViewCentre);
        Game.Step();
        Game.Move(start);
        Game.Step();
        for (var step = 1; step <= Steps; step++)
        {
            Game.Move(start + (Delta * step / Steps));
            Game.Step();
            EachFrame?.Invoke();
        }

        if (Release)
        {
            Game.Release(start + Delta);
            Game.Step();
        }
    }

    /// <summary>Steps until the content stops moving.</summary>
    public void Settle(int MaxFrames = 600)
    {
        var last = ContentPosition;
        var still = 0;
        for (var frame = 0; frame < MaxFrames && still < 3; frame++)
        {
            Game.Step();
            still = ContentPosition == last ? still + 1 : 0;
            last = ContentPosition;
        }
    }

    private DwenLoopViewItem CreateItem(int Index)
    {
        Created++;
        var obj = SceneObject.CreateUI("Item" + Created);
        obj.RectTransform!.SizeDelta = View.ItemSize;
        Shown_[obj] = -1;
        return new DwenLoopViewItem(obj, Index);
    }

    private void DeleteItem(DwenLoopViewItem Item)
    {
        Deleted++;
        Shown_.Remove(Item.Obj);
        EngineObject.DestroyImmediate(Item.Obj);
    }

    private void UpdateItem(int Index, DwenLoopViewItem Item)
    {
        Shown_[Item.Obj] = Index;
        Updates.Add((Index, Item.Obj));
    }
}

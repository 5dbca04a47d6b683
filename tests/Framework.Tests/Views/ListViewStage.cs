using System.Numerics;
using DwenEngine;

namespace DwenFramework.Tests;

/// <summary>
/// A screen canvas with a top-to-bottom list of 300 x 600 pixels at the screen centre, and an adapter over
/// integers with two view types: even data items are "Tall" (100 high), odd ones "Short" (50 high).
/// Self-sizing lists take their heights from the data instead (see <see cref="Adapter.HeightOf"/>).
/// </summary>
public sealed class ListViewStage
{
    public static readonly Vector2 ViewCentre = new(360f, 640f);

    public ListViewStage(int Count, bool Dynamic = false, int InitItemCount = 0)
    {
        Game = new HeadlessGameHost();
        PointerEvents.Install(Game.Host);
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        Game.Step();

        var listNode = SceneObject.CreateUI("List");
        listNode.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        listNode.RectTransform!.SizeDelta = new Vector2(300f, 600f);
        var viewport = SceneObject.CreateUI("Viewport");
        viewport.Transform.SetParent(listNode.Transform, worldPositionStays: false);
        viewport.RectTransform!.Stretch();
        viewport.AddComponent<RectClip>();
        viewport.AddComponent<Image>();
        var content = SceneObject.CreateUI("Content");
        content.Transform.SetParent(viewport.Transform, worldPositionStays: false);

        List = listNode.AddComponent<ListView>();
        List.dynamicItemSize = Dynamic;
        List.initItemCount = InitItemCount;
        List.viewport = viewport.RectTransform;
        List.content = content.RectTransform;
        Data = Enumerable.Range(0, Count).ToList();
        Templates = [MakeTemplate("Tall", 100f, Dynamic), MakeTemplate("Short", 50f, Dynamic)];
        TheAdapter = new Adapter(Data, Templates);
        Game.Step();
    }

    public HeadlessGameHost Game { get; }

    public ListView List { get; }

    public List<int> Data { get; }

    public ListItemView[] Templates { get; }

    public Adapter TheAdapter { get; }

    public List<ListItemView> Active => List.GetCurrentActiveItemViewList();

    public float ContentY => List.content!.AnchoredPosition.Y;

    /// <summary>Where an active item's top edge sits below the view's top, in pixels.</summary>
    public float TopInView(ListItemView Item) => -(Item.startPosition + ContentY);

    public void Init() => List.Init(TheAdapter);

    /// <summary>The data index an active view was last filled with.</summary>
    public int DataOf(ListItemView Item) => TheAdapter.Filled[Item];

    /// <summary>
    /// Presses at the view's centre, passes the drag threshold, moves by <paramref name="Delta"/> in steps and
    /// releases; <paramref name="EachFrame"/> runs after every frame of the move and the release.
    /// </summary>
    public void Drag(Vector2 Delta, int Steps = 8, Action? EachFrame = null)
    {
        var start = ViewCentre + (Vector2.Normalize(Delta) * 20f);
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

        Game.Release(start + Delta);
        Game.Step();
        EachFrame?.Invoke();
    }

    /// <summary>
    /// Fails unless measured active items run edge to edge from the view's top to its bottom; only past the
    /// first or the last data item may the view show empty space.
    /// </summary>
    public void AssertViewCovered()
    {
        var active = Active;
        Assert.NotEmpty(active);
        var first = active[0];
        var bottom = TopInView(first);
        Assert.True(bottom <= 0f || DataOf(first) == 0, $"{bottom} px blank above data {DataOf(first)}");
        var last = first;
        foreach (var item in active.TakeWhile(item => TopInView(item) < 600f))
        {
            Assert.False(item.isDirty, $"data {DataOf(item)} shows unmeasured");
            Assert.Equal(bottom, TopInView(item), 2);
            bottom += item.size.Y;
            last = item;
        }

        Assert.True(bottom >= 600f || DataOf(last) == Data.Count - 1, $"{600f - bottom} px blank below data {DataOf(last)}");
    }

    private static ListItemView MakeTemplate(string Name, float Height, bool Dynamic)
    {
        var node = SceneObject.CreateUI(Name);
        node.RectTransform!.SizeDelta = new Vector2(300f, Height);
        if (Dynamic)
        {
            node.AddComponent<LayoutElement>();
            node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        }

        return node.AddComponent<ListItemView>();
    }

    public sealed class Adapter : SimpleListViewAdapter<int>
    {
        public Adapter(List<int> DataList, ListItemView[] PrefabList)
            : base(DataList, PrefabList)
        {
        }

        public Dictionary<ListItemView, int> Filled { get; } = new();

        public int Created { get; private set; }

        /// <summary>The height a self-sizing item asks for: 40, 60, 80, 40, ...</summary>
        public static float HeightOf(int DataIndex) => 40f + (20f * (DataIndex % 3));

        public int BaseIndex => m_BaseIndex;

        protected override int InternalGetType(int DataIndex) => DataIndex % 2;

        protected override ListItemView? InternalGetItemPrefab(int ViewType) => m_prefabList![ViewType];

        protected override ListItemView? InternalCreateView(int ViewType)
        {
            Created++;
            return base.InternalCreateView(ViewType);
        }

        protected override void InternalUpdateItemView(ListItemView ItemView, int DataIndex)
        {
            Filled[ItemView] = DataIndex;
            if (ItemView.SceneObject.GetComponent<LayoutElement>() is { } element)
            {
                element.PreferredSize = new Vector2(300f, HeightOf(DataIndex));
            }
        }
    }
}

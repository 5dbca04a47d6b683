/*
 * Turns the active scene tree into screen-space draw commands and answers which objects lie under
 * a screen point. Build records items, their sort keys and flattened clip rectangles through
 * Gather, orders the keys with SortKeys, then replays the drawables in Emit. RaycastAll reads
 * those same arrays, so it sees positions, clips and order as of the last Build, and finds nothing
 * before the first one. Items stay where they were gathered; the sorted key arrays point back to
 * them by index.
 */
using System.Numerics;

namespace DwenEngine;

/// <summary>
/// Builds the draw list: one walk over the active tree gathers drawables and colliders with their sort keys,
/// the keys are sorted, and each drawable emits its commands in that order. The world pass comes first
/// (sorting order, then depth far to near, then tree order), then the screen pass (sorting order, then tree order).
/// The gathered arrays are kept for the pointer hit test and reused every frame.
/// </summary>
internal sealed class SceneRenderer
{
    private const int WorldPass = 0;
    private const int ScreenPass = 1;

    private readonly DrawEmitter _emitter = new();
    private Item[] _items = new Item[256];
    private SortKey[] _keys = new SortKey[256];
    /// <summary>
    /// Drawing order over _items, kept across frames: SortKeys tests last frame's order against the
    /// new keys before it sorts.
    /// </summary>
    private SortKey[] _sorted = new SortKey[256];
    private SortKey[] _sortedColliders = new SortKey[64];
    private int _sortedCount;
    private int _sortedColliderCount;
    private Item[] _colliders = new Item[64];
    private SortKey[] _colliderKeys = new SortKey[64];
    /// <summary>
    /// Clips of the current frame, already cut by their ancestors; an item refers to one by index,
    /// with -1 for no clip.
    /// </summary>
    private Rect[] _clips = new Rect[16];
    private int _itemCount;
    private int _colliderCount;
    private int _clipCount;
    private int _treeIndex;
    private Matrix3x2 _worldToScreen;

    public void Build(Scene scene, Camera? camera, DrawList target)
    {
        // Drop the last frame's references before gathering again, so destroyed objects can be collected.
        Array.Clear(_items, 0, _itemCount);
        Array.Clear(_colliders, 0, _colliderCount);
        // The sorted counts are left alone here, because SortKeys compares them with the new
        // counts to tell whether the old order can be reused.
        _itemCount = 0;
        _colliderCount = 0;
        _clipCount = 0;
        _treeIndex = 0;
        // Without a camera, world units are taken as screen pixels.
        _worldToScreen = camera != null ? camera.WorldToScreenMatrix : Matrix3x2.Identity;

        var roots = scene.Roots;
        var noCanvas = new CanvasState(CanvasMode.None, 0);
        for (var index = 0; index < roots.Count; index++)
        {
            // Roots start under no canvas, at full alpha and with no clip (-1).
            Gather(roots[index], noCanvas, 1f, -1);
        }

        _sortedCount = SortKeys(_keys, _itemCount, ref _sorted, _sortedCount);
        _sortedColliderCount = SortKeys(_colliderKeys, _colliderCount, ref _sortedColliders, _sortedColliderCount);
        Emit(target);
    }

    /// <summary>Graphics in reverse drawing order, then solid colliders nearest first, then triggers nearest first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastHit> results)
    {
        results.Clear();
        for (var index = _itemCount - 1; index >= 0; index--)
        {
            ref readonly var item = ref _items[_sorted[index].Index];
            // The enabled state is asked again because a component may have been switched off
            // since the list was built.
            if (item.Drawable is not Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic || !InsideClip(item.Clip, screenPoint))
            {
                continue;
            }

            // The stored matrix goes from local space to the screen, so its inverse brings the
            // pointer into the graphic's own space, where the shape test needs no knowledge of
            // rotation or scale.
            var local = Vector2.Transform(screenPoint, Affine.SafeInvert(item.ToScreen));
            if (graphic.ContainsLocalPoint(local))
            {
                results.Add(new RaycastHit(graphic, screenPoint, local, item.Depth));
            }
        }

        // Collider keys are built to sort nearest first, so this loop runs forwards while the one
        // over graphics runs backwards.
        for (var index = 0; index < _colliderCount; index++)
        {
            ref readonly var item = ref _colliders[_sortedColliders[index].Index];
            if (item.Collider is not { IsActiveAndEnabled: true } collider || !InsideClip(item.Clip, screenPoint))
            {
                continue;
            }

            var local = Vector2.Transform(screenPoint, Affine.SafeInvert(item.ToScreen));
            if (collider.ContainsLocalPoint(local))
            {
                results.Add(new RaycastHit(collider, screenPoint, local, item.Depth));
            }
        }
    }

    /// <summary>
    /// Canvas, alpha and clip are passed by value: what a node changes reaches its own subtree and
    /// never its siblings.
    /// </summary>
    private void Gather(Transform node, CanvasState canvas, float alpha, int clip)
    {
        var target = node.SceneObject;
        if (!target.ActiveInHierarchy)
        {
            return;
        }

        // Numbered before its children are visited, so when the other keys tie a parent draws
        // beneath its children and an earlier sibling beneath a later one.
        var tree = _treeIndex++;
        var count = target.ComponentCount;
        RectClip? rectClip = null;
        // A first pass settles canvas and alpha before any drawable is recorded, so the order of
        // components on the node does not matter to them.
        for (var index = 0; index < count; index++)
        {
            switch (target.GetComponentAt(index))
            {
                case Canvas { IsActiveAndEnabled: true } newCanvas:
                    // The outermost canvas fixes the mode for its whole subtree; a nested one can
                    // change the order alone, and just when it overrides sorting. Under a screen
                    // canvas of order 5, a nested canvas of order 9 gives 9 with the override and
                    // 5 without.
                    canvas = canvas.Mode == CanvasMode.None
                        ? new CanvasState(newCanvas.RenderMode == CanvasRenderMode.ScreenSpace ? CanvasMode.Screen : CanvasMode.World, newCanvas.SortingOrder)
                        : new CanvasState(canvas.Mode, newCanvas.OverrideSorting ? newCanvas.SortingOrder : canvas.Order);
                    break;
                case GroupAlpha { IsActiveAndEnabled: true } group:
                    // Nested groups multiply: 0.5 inside 0.5 draws at 0.25.
                    alpha *= group.Alpha;
                    break;
                case RectClip { IsActiveAndEnabled: true } clipper:
                    rectClip = clipper;
                    break;
            }
        }

        var haveMatrix = false;
        var toScreen = default(Matrix3x2);
        for (var index = 0; index < count; index++)
        {
            var component = target.GetComponentAt(index);
            if (component is Drawable { IsActiveAndEnabled: true } drawable)
            {
                if (drawable.NeedsCanvas && canvas.Mode == CanvasMode.None)
                {
                    continue;
                }

                EnsureMatrix(node, canvas, ref haveMatrix, ref toScreen);
                var pass = canvas.Mode == CanvasMode.Screen ? ScreenPass : WorldPass;
                var depth = pass == ScreenPass ? 0f : node.Position.Z;
                // Depth is negated so that far objects draw first: Z 10 becomes -10 and sorts
                // ahead of Z 2 at -2. The item count passed as the key's index is read before
                // AddItem raises it, so it names the slot this item is stored in.
                AddItem(ref _items, ref _keys, ref _itemCount, new Item(drawable, null, toScreen, alpha, clip, depth), new SortKey(pass, drawable.GetSortingOrder(canvas.Order), -depth, tree, _itemCount));
            }
            else if (component is Collider2D { IsActiveAndEnabled: true } collider)
            {
                EnsureMatrix(node, canvas, ref haveMatrix, ref toScreen);
                var depth = canvas.Mode == CanvasMode.Screen ? 0f : node.Position.Z;
                var rank = collider.IsTrigger ? 1 : 0;
                // The pass field holds the trigger rank here, so solid colliders precede triggers.
                // Depth stays positive for nearest first, and the negated tree index puts later
                // nodes ahead on a tie: node 7 (-7) comes before node 3 (-3).
                AddItem(ref _colliders, ref _colliderKeys, ref _colliderCount, new Item(null, collider, toScreen, alpha, clip, depth), new SortKey(rank, 0, depth, -tree, _colliderCount));
            }
        }

        // Applied after the node's own components were recorded, so a clip cuts the children but
        // not the graphics on the node that carries it.
        if (rectClip != null && node is RectTransform rect)
        {
            EnsureMatrix(node, canvas, ref haveMatrix, ref toScreen);
            clip = AddClip(rect.Rect, toScreen, clip);
        }

        for (var index = 0; index < node.ChildCount; index++)
        {
            Gather(node.GetChild(index), canvas, alpha, clip);
        }
    }

    /// <summary>
    /// Works the matrix out at most once per node, and not at all for nodes that draw, collide and
    /// clip nothing.
    /// </summary>
    private void EnsureMatrix(Transform node, CanvasState canvas, ref bool haveMatrix, ref Matrix3x2 toScreen)
    {
        if (haveMatrix)
        {
            return;
        }

        // Vectors multiply from the left, so the world matrix acts first and the camera second.
        // Under a screen canvas world positions already are pixels.
        toScreen = canvas.Mode == CanvasMode.Screen ? node.WorldMatrix : node.WorldMatrix * _worldToScreen;
        haveMatrix = true;
    }

    /// <summary>
    /// Stores the axis-aligned bounds of the transformed rectangle and returns its index. A turned
    /// rectangle therefore clips to its bounding box: a 100 by 100 square turned 45 degrees clips
    /// to about 141 by 141.
    /// </summary>
    private int AddClip(Rect localRect, in Matrix3x2 toScreen, int enclosing)
    {
        var a = Vector2.Transform(localRect.Min, toScreen);
        var b = Vector2.Transform(localRect.Max, toScreen);
        var c = Vector2.Transform(new Vector2(localRect.XMin, localRect.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(localRect.XMax, localRect.YMin), toScreen);
        var bounds = Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        if (enclosing >= 0)
        {
            // Parents are stored before their children, so the enclosing entry is already cut by
            // its own ancestors and one intersection covers the whole chain.
            bounds = bounds.Intersect(_clips[enclosing]);
        }

        if (_clipCount == _clips.Length)
        {
            Array.Resize(ref _clips, _clips.Length * 2);
        }

        _clips[_clipCount] = bounds;
        return _clipCount++;
    }

    private bool InsideClip(int clip, Vector2 screenPoint) => clip < 0 || _clips[clip].Contains(screenPoint);

    private void Emit(DrawList target)
    {
        // At most one clip is open at a time, which suffices because stored clips include their
        // ancestors. Sorting may interleave clips, so the same one can be pushed more than once in
        // a frame.
        var currentClip = -1;
        for (var index = 0; index < _itemCount; index++)
        {
            ref readonly var item = ref _items[_sorted[index].Index];
            if (item.Clip != currentClip)
            {
                if (currentClip >= 0)
                {
                    target.Add(new DrawCommand { Kind = DrawCommandKind.ClipPop });
                }

                if (item.Clip >= 0)
                {
                    target.Add(new DrawCommand { Kind = DrawCommandKind.ClipPush, Clip = _clips[item.Clip] });
                }

                currentClip = item.Clip;
            }

            var drawable = item.Drawable!;
            _emitter.Begin(target, drawable, item.ToScreen, item.Alpha);
            try
            {
                drawable.Draw(_emitter);
            }
            catch (Exception exception)
            {
                // A drawable that throws is reported and the loop moves on to the next; commands
                // it added before throwing remain in the list.
                Component.Report(exception, drawable);
            }
        }

        // Closes the clip left open by the last item, so pushes and pops balance.
        if (currentClip >= 0)
        {
            target.Add(new DrawCommand { Kind = DrawCommandKind.ClipPop });
        }
    }

    /// <summary>
    /// Items and keys share one count and grow together, so a slot means the same entry in both
    /// arrays.
    /// </summary>
    private static void AddItem(ref Item[] items, ref SortKey[] keys, ref int count, in Item item, in SortKey key)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref keys, keys.Length * 2);
        }

        items[count] = item;
        keys[count] = key;
        count++;
    }

    /// <summary>
    /// Fills <paramref name="sorted"/> with the keys in drawing order. The last frame's order is tried first:
    /// when the gathered keys still follow it (a scene that moved but did not reorder), one linear pass replaces the sort.
    /// </summary>
    private static int SortKeys(SortKey[] keys, int count, ref SortKey[] sorted, int sortedCount)
    {
        if (sorted.Length < keys.Length)
        {
            Array.Resize(ref sorted, keys.Length);
        }

        if (sortedCount == count && StillSorted(keys, sorted, count))
        {
            return count;
        }

        Array.Copy(keys, sorted, count);
        // Sorts just the filled part; slots past the count hold stale keys.
        sorted.AsSpan(0, count).Sort();
        return count;
    }

    private static bool StillSorted(SortKey[] keys, SortKey[] sorted, int count)
    {
        for (var index = 0; index < count; index++)
        {
            var gathered = sorted[index].Index;
            // Neighbours must strictly ascend under this frame's keys; equal ones count as
            // unsorted and lead to the full sort.
            if (gathered >= count || (index > 0 && keys[sorted[index - 1].Index].CompareTo(keys[gathered]) >= 0))
            {
                return false;
            }
        }

        for (var index = 0; index < count; index++)
        {
            // The order held, but depths may have changed, so this frame's keys replace the old
            // ones. A key's index equals its slot in the gathered array, so the references stay
            // the same.
            sorted[index] = keys[sorted[index].Index];
        }

        return true;
    }

    private enum CanvasMode
    {
        None,
        Screen,
        World,
    }

    private readonly record struct CanvasState(CanvasMode Mode, int Order);

    /// <summary>
    /// One gathered drawable or collider, with the other reference null, and the state inherited at
    /// its node.
    /// </summary>
    private readonly struct Item
    {
        public readonly Drawable? Drawable;
        public readonly Collider2D? Collider;
        public readonly Matrix3x2 ToScreen;
        public readonly float Alpha;
        public readonly int Clip;
        public readonly float Depth;

        public Item(Drawable? drawable, Collider2D? collider, in Matrix3x2 toScreen, float alpha, int clip, float depth)
        {
            Drawable = drawable;
            Collider = collider;
            ToScreen = toScreen;
            Alpha = alpha;
            Clip = clip;
            Depth = depth;
        }
    }

    /// <summary>Pass, order, depth, tree: all ascending (callers negate to reverse); the tree index makes keys unique.</summary>
    private readonly struct SortKey : IComparable<SortKey>
    {
        public readonly int Pass;
        public readonly int Order;
        public readonly float Depth;
        public readonly int Tree;
        /// <summary>
        /// Slot of the item in its gathered array; it takes no part in the comparison.
        /// </summary>
        public readonly int Index;

        public SortKey(int pass, int order, float depth, int tree, int index)
        {
            Pass = pass;
            Order = order;
            Depth = depth;
            Tree = tree;
            Index = index;
        }

        public int CompareTo(SortKey other)
        {
            // Compared with less-than rather than by subtraction, which could overflow for orders
            // far apart.
            if (Pass != other.Pass)
            {
                return Pass < other.Pass ? -1 : 1;
            }

            if (Order != other.Order)
            {
                return Order < other.Order ? -1 : 1;
            }

            if (Depth != other.Depth)
            {
                return Depth < other.Depth ? -1 : 1;
            }

            return Tree.CompareTo(other.Tree);
        }
    }
}

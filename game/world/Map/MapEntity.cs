using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The scene side of a loaded map: a root, a zoom node, a pan node and one node per drawing layer; the
/// camera operator that pans and zooms it; the conversions between tiles, scene and screen positions on
/// the skewed tile grid; tile clicks; and the saved view, kept in step with every pan and zoom.
/// </summary>
public sealed class MapEntity : ISubstance
{
    public const float MinZoom = 0.3f;
    public const float MaxZoom = 1.25f;
    public const float ZoomSpeed = 0.002f;
    public const float PanSpeed = 0.01f;

    /// <summary>The zoom of a level's first view.</summary>
    public const float FirstZoom = 0.6f;

    /// <summary>The zoom of the camp's first view: far enough out that its start area fits beside the mission panel.</summary>
    public const float CampFirstZoom = 0.4f;

    /// <summary>
    /// Where the camp's start tile stands in its first view, as fractions of the screen: right of the mission
    /// panel and low enough that the egg above it clears the cards, so the egg, the orb and the tree the first
    /// hints point at all stand on open board.
    /// </summary>
    public static readonly Vector2 CampFirstAnchor = new(0.445f, 0.72f);

    /// <summary>One tile at zoom 1, in screen units.</summary>
    public static readonly Vector2 UnScaleTileSize = new(276f, 144f);

    // A touch anywhere on the map must reach the operator.
    private static readonly Vector2 ColliderSize = new(200f, 200f);
    private static readonly AssetUri WaterUri = new("map/common.prefab", "water");
    private static readonly Vector3 WaterPosition = new(40f, -20f, 10f);

    private const float LayerDepthStep = -10f;

    // Saved views farther than this from the origin were never set.
    private const float UnsetViewSquaredLength = 1_000_000f;

    private readonly int LayerCount_;
    private readonly Transform[] LayerList_;
    private readonly Transform MapRoot_;
    private readonly Transform ScaleRoot_;
    private readonly Transform MoveRoot_;
    private readonly SceneObject? WaterObj_;
    private readonly MapLayerInfo Info_;
    private Vector3 BasePosition_ = Vector3.Zero;
    private Vector3 BaseScale_ = Vector3.One;
    private float Scale_ = 1f;
    private float TileWidth_;
    private float TileHeight_;
    private Vector2 LocationOffset_;
    private MapOperator? Operator_;
    private readonly bool IsCamp_;

    /// <param name="HasGround">Whether an opaque ground top stands at rest on a tile: the sea is not drawn under it.</param>
    public MapEntity(MapLayerInfo View, int Width, int Height, int LayerCount, Vector2Int CenterPos, bool IsCamp = false, Func<Vector2Int, bool>? HasGround = null)
    {
        IsCamp_ = IsCamp;
        Info_ = View;
        this.Width = Width;
        this.Height = Height;
        LayerCount_ = LayerCount;
        MapRoot_ = NewNode("GameMap", null);
        var collider = MapRoot_.SceneObject.AddComponent<BoxCollider2D>();
        collider.Size = ColliderSize;
        collider.IsTrigger = true;
        ScaleRoot_ = NewNode("View", MapRoot_);
        MoveRoot_ = NewNode("Content", ScaleRoot_);
        LayerList_ = new Transform[LayerCount];
        for (var i = 0; i < LayerCount; i++)
        {
            LayerList_[i] = NewNode(string.Format("Layer{0}", i + 1), MoveRoot_);
            LayerList_[i].LocalPosition = new Vector3(0f, 0f, i * LayerDepthStep);
        }

        WaterObj_ = AssetManager.CreatePrefabSync(WaterUri);
        if (WaterObj_ != null)
        {
            WaterObj_.Transform.SetParent(MoveRoot_, false);
            WaterObj_.Transform.LocalPosition = WaterPosition;
            DrawWaterAroundGround(WaterObj_, HasGround ?? (_ => false));
        }

        CreateController(CenterPos);
    }

    /// <summary>The map was tapped on a tile (which may lie outside the map).</summary>
    public event Action<Vector2Int>? ClickTile;

    public int Width { get; }

    public int Height { get; }

    public float MinX { get; set; }

    public float MaxX { get; set; }

    public float MinY { get; set; }

    public float MaxY { get; set; }

    public float TileWidth => TileWidth_;

    public float TileHeight => TileHeight_;

    public float Scale => Scale_;

    public MapOperator? Operator => Operator_;

    public bool EnableDrag
    {
        get => Operator_?.EnableDrag ?? false;
        set
        {
            if (Operator_ != null)
            {
                Operator_.EnableDrag = value;
            }
        }
    }

    /// <summary>The tile's offset from the pan node at zoom 1, in screen units with y down.</summary>
    public static Vector2 GetScreenPositionWithNoScale(int X, int Y) => Skew(X, Y, UnScaleTileSize.X, UnScaleTileSize.Y);

    /// <summary>The tile's scene position relative to the pan node.</summary>
    public static Vector2 GetWorldPosition(int X, int Y)
    {
        var screen = GetScreenPositionWithNoScale(X, Y);
        return new Vector2(screen.X * 0.01f, -screen.Y * 0.01f);
    }

    public Vector2 GetScreenPosition(float X, float Y) => Skew(X, Y, TileWidth_, TileHeight_);

    /// <summary>The fractional tile of a screen offset from the grid's reference point, y down; the inverse of <see cref="GetScreenPosition"/>.</summary>
    public Vector2 GetLocation(float X, float Y) =>
        new((6f * X / (5f * TileWidth_)) - (3f * Y / (5f * TileHeight_)), (3f * X / (5f * TileWidth_)) + (6f * Y / (5f * TileHeight_)));

    public Vector2Int GetTileLocation(float X, float Y)
    {
        var location = GetLocation(X, Y);
        return new Vector2Int((int)MathF.Floor(location.X), (int)MathF.Floor(location.Y));
    }

    public Vector2Int GetTileLocationWithCursor(float X, float Y) => GetTileLocation(X - LocationOffset_.X, LocationOffset_.Y - Y);

    public Vector2Int GetTileLocationWithWorldPos(Vector3 Position)
    {
        var screen = SpriteHelper.WorldToScreenPos(Position);
        return GetTileLocationWithCursor(screen.X, screen.Y);
    }

    public bool IsValidPosition(int X, int Y) => X >= 0 && X < Width && Y >= 0 && Y < Height;

    /// <summary>A screen offset as a scene offset of the pan node.</summary>
    public Vector2 ScreenPositionToWorld(Vector3 Offset) => new(Offset.X / Scale_ / 100f, Offset.Y / Scale_ / 100f);

    public Transform? GetLayer(uint Index) => Index < LayerCount_ ? LayerList_[Index] : null;

    public void AddToLayer(uint Index, GameEntity Entity)
    {
        if (GetLayer(Index) is { } layer)
        {
            Entity.SetParent(layer, false);
        }
    }

    public Transform GetRootTransform() => MapRoot_;

    /// <summary>An animated move that centres the tile; refused (callback at once) while the map is dragged or another move runs.</summary>
    public void MoveTo(Vector2Int Tile, float Time, Action? Callback)
    {
        var target = GetWorldPosition(Tile.X, Tile.Y);
        Operator_?.ForceMove(MoveRoot_.LocalPosition - BasePosition_, new Vector3(-target, 0f), Time, Callback);
    }

    public void MoveTo(Vector3 Position, float Time, Action? Callback) => Operator_?.ForceMove(Position, Time, Callback);

    public void MoveOffset(Vector3 Offset, float Time, Action? Callback) => Operator_?.ForceMoveOffset(Offset, Time, Callback);

    public void JumpTo(Vector2Int Tile) => Operator_?.SetPosition(new Vector3(-GetWorldPosition(Tile.X, Tile.Y), 0f));

    public void JumpOffset(Vector3 Offset) => Operator_?.JumpOffset(Offset);

    public void JumpScreenOffset(Vector3 Offset) => JumpOffset(new Vector3(ScreenPositionToWorld(Offset), 0f));

    /// <summary>Brings the point under (X, Y) to the centre of its tile's place, plus an offset; animated unless the time is 0.</summary>
    public void LookAtScreenPosition(float X, float Y, Vector2 CustomOffset, float Time, Action? Callback)
    {
        var location = GetLocation(X - LocationOffset_.X, LocationOffset_.Y - Y);
        var tile = GetTileLocation(X - LocationOffset_.X, LocationOffset_.Y - Y);
        var inTile = location - new Vector2(tile.X, tile.Y) - new Vector2(0.5f, 0.5f);
        var screen = GetScreenPosition(inTile.X, inTile.Y) / 100f;
        var offset = new Vector3((new Vector2(screen.X, -screen.Y) / Scale_) + CustomOffset, 0f);
        if (Time != 0f)
        {
            MoveOffset(offset, Time, Callback);
        }
        else
        {
            JumpOffset(offset);
        }
    }

    public void Tick(float DeltaTime) => Operator_?.Tick(DeltaTime);

    public void Dispose()
    {
        Operator_?.Dispose();
        AssetManager.DeleteAsset(WaterObj_);
        foreach (var layer in LayerList_)
        {
            EngineObject.DestroyImmediate(layer.SceneObject);
        }

        EngineObject.DestroyImmediate(MoveRoot_.SceneObject);
        EngineObject.DestroyImmediate(ScaleRoot_.SceneObject);
        EngineObject.DestroyImmediate(MapRoot_.SceneObject);
    }

    /// <summary>The template's sea sprite, drawn as a <see cref="MapWater"/> that leaves out what the ground covers.</summary>
    private static void DrawWaterAroundGround(SceneObject Water, Func<Vector2Int, bool> HasGround)
    {
        if (Water.GetComponent<SpriteRenderer>() is not { } whole)
        {
            return;
        }

        var water = Water.AddComponent<MapWater>();
        water.Sprite = whole.Sprite;
        water.Color = whole.Color;
        water.SortingOrder = whole.SortingOrder;
        water.HasGround = HasGround;
        whole.Enabled = false;
    }

    private static Vector2 Skew(float X, float Y, float W, float H) => new(((W * Y) + (2f * W * X)) / 3f, ((2f * H * Y) - (H * X)) / 3f);

    private static Transform NewNode(string Name, Transform? Parent)
    {
        var node = new SceneObject(Name).Transform;
        node.SetParent(Parent, false);
        ComponentEx.Reset(node);
        return node;
    }

    private void CreateController(Vector2Int CenterPos)
    {
        MinX = GetWorldPosition(-5, 0).X;
        MaxX = GetWorldPosition(Width + 4, Height + 4).X;
        MinY = -GetWorldPosition(Width + 4, -5).Y;
        MaxY = -GetWorldPosition(-5, Height + 4).Y;
        CalculateLocationOffset();
        BasePosition_ = Vector3.Zero;
        BaseScale_ = Vector3.One;
        Operator_?.Dispose();
        Operator_ = new MapOperator(MapRoot_)
        {
            MinScale = MinZoom,
            MaxScale = MaxZoom,
            ScaleSpeed = ZoomSpeed,
            MoveSpeed = PanSpeed,
            Boundary = new MapBoundary(new Vector3(-(MinX + MaxX) / 2f, (MinY + MaxY) / 2f, 0f), new Vector3(MaxX - MinX, MaxY - MinY, 0f)),
        };
        Operator_.Move += OnMoveEvent;
        Operator_.Scale += OnScaleEvent;
        Operator_.Click += OnClickEvent;
        if (IsUnset(Info_))
        {
            var zoom = IsCamp_ ? CampFirstZoom : FirstZoom;
            var anchor = IsCamp_ ? CampFirstAnchor : new Vector2(0.5f, 0.5f);
            Operator_.SetScale(zoom);
            Operator_.SetPosition(new Vector3(-GetWorldPosition(CenterPos.X, CenterPos.Y) + FirstViewShift(anchor, zoom), 0f));
        }
        else
        {
            Operator_.SetPosition(Info_.Position);
            Operator_.SetScale(Info_.Scale);
        }
    }

    // The pan offset that moves the start tile from the screen centre to the anchor (scene units, y up).
    private static Vector2 FirstViewShift(Vector2 Anchor, float Zoom) =>
        new((Anchor.X - 0.5f) * Screen.Width / Zoom / 100f, (0.5f - Anchor.Y) * Screen.Height / Zoom / 100f);

    // A view that holds something other than numbers (a damaged save) reopens like a first view.
    private static bool IsUnset(MapLayerInfo View) =>
        View.Position.LengthSquared() > UnsetViewSquaredLength || !float.IsFinite(View.Position.LengthSquared()) || !float.IsFinite(View.Scale);

    private void CalculateLocationOffset()
    {
        TileWidth_ = UnScaleTileSize.X * Scale_;
        TileHeight_ = UnScaleTileSize.Y * Scale_;
        var origin = SpriteHelper.WorldToScreenPos(MoveRoot_.Position);
        LocationOffset_ = new Vector2(origin.X - (TileWidth_ / 2f), origin.Y + (TileHeight_ / 6f));
    }

    private void OnMoveEvent(Vector3 Position)
    {
        MoveRoot_.LocalPosition = BasePosition_ + Position;
        Info_.SetPosition(Position);
        CalculateLocationOffset();
    }

    private void OnScaleEvent(float Zoom)
    {
        Scale_ = Zoom;
        ScaleRoot_.LocalScale = BaseScale_ * Zoom;
        SceneHelper.SetMapZoom(Zoom);
        Info_.SetScale(Zoom);
        CalculateLocationOffset();
    }

    private void OnClickEvent(Vector2 Position)
    {
        var tile = GetTileLocation(Position.X - LocationOffset_.X, LocationOffset_.Y - Position.Y);
        DLogger.DInfo("TilePos : " + $"({tile.X}, {tile.Y})");
        ClickTile?.Invoke(tile);
    }
}

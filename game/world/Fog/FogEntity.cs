using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The cloud over one fogged tile; revealing it lifts the cloud, bounces the stone and shows the tile.</summary>
public sealed class FogEntity : WorldBaseEntity
{
    public const string BasePath = "base";

    private const float LiftTime = 0.1f;
    private const float LiftHeight = 0.2f;

    private readonly FogLayer Layer_;

    public FogEntity(string Name, Transform? Trans, Vector2Int Tile, FogLayer Layer, int FogValue)
        : base(Name, Trans)
    {
        Location = new WorldLocation(Tile);
        Layer_ = Layer;
        this.FogValue = FogValue;
        IsAttachLayer = true;
    }

    public WorldLocation Location { get; }

    public int FogValue { get; }

    public override void Tick(float DeltaTime)
    {
    }

    public override void Archive()
    {
    }

    public override float GetZOrder(Vector2 Position) => WorldBaseLayer.GetZOrder(Location);

    /// <summary>
    /// The unlock effect plays; a stone under the tile pops up first and the tile is revealed when the
    /// pop-up ends, while the cloud lifts and fades; without a stone the tile is revealed at once.
    /// </summary>
    public void Unlock()
    {
        var tile = Location.Position;
        WorldHelper.PlayUnlockStoneAnimation(Position, null);
        if (Layer_.GetWorld().GetStoneLayer()?.GetStone(tile) is not { } stone)
        {
            Layer_.UnlockPosition(tile);
            return;
        }

        stone.Popup(() => Layer_.UnlockPosition(tile));
        var lift = MotionHelper.Parallel()
            .FadeOut(LiftTime)
            .Move(LiftTime, new Vector3(0f, LiftHeight, 0f), true)
            .Flush();
        MotionManager.Execute(FindChild(BasePath), lift);
    }
}

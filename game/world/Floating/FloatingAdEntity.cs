using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// A gold balloon that offers one element for a watched video. A tap takes it off the map whatever the
/// player decides; the reward reaches the camp even when the player has left it meanwhile.
/// </summary>
public sealed class FloatingAdEntity : FloatingBaseEntity
{
    private ParticleSfx? LoopSfx_;
    private Vector2 OrgPosition_;
    private Vector2 Offset_;

    public FloatingAdEntity(string Name, Transform? Trans, GameWorld World)
        : base(Name, Trans, World)
    {
        LoopSfx_ = SfxManager.PlayParticleSfx(FindChild(ElementPath), Configure.Effect.World.FloatingAdUri, true);
    }

    public override void OnClick()
    {
        if (!IsAlive)
        {
            return;
        }

        IsAlive = false;
        OrgPosition_ = Position;
        Offset_ = ElementOffset;
        UIManager.OpenUI<AdFloatingVideoUI>(Configure.Home.FLOATING_AD_ELEMENT_ID, (Action)DispatchReward);
    }

    /// <summary>Lands at the screen centre of the camp; with another world loaded (or none) it goes to the camp as an orb.</summary>
    public void DispatchReward()
    {
        var id = Configure.Home.FLOATING_AD_ELEMENT_ID;
        if (WorldManager.GetWorld() is { WorldIndex: Configure.Map.CAMPSITE_MAP_ID } camp && camp.GetElementLayer() is { } layer)
        {
            layer.PushElement(id, camp.GetScreenCenterPosition(), true, true, OrgPosition_ + Offset_);
            return;
        }

        HomeManager.PushOrb(id, 1, 0);
    }

    public override void Dispose()
    {
        if (LoopSfx_ != null)
        {
            SfxManager.StopSfx(LoopSfx_, true);
            LoopSfx_ = null;
        }

        base.Dispose();
    }
}

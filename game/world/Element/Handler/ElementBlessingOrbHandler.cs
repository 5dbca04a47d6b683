using DwenFramework;

namespace DwenGame;

/// <summary>A blessing orb: a tap heals the land around it by its amount and it is gone.</summary>
public sealed class ElementBlessingOrbHandler : ElementBaseHandler
{
    public ElementBlessingOrbHandler(ElementMainEntity Master)
        : base(Master)
    {
    }

    public override void OnClick()
    {
        if (TryGetParamsValue(out var amount))
        {
            EventManager.Send(new UseElementEvent(Master_));
            DeliverBlessing(Master_, amount);
        }
    }

    /// <summary>The effect, the blessing from the element's tile, and the element leaves the board.</summary>
    internal static void DeliverBlessing(ElementMainEntity Master, int Amount)
    {
        WorldHelper.PlayGenerateBlessingAnimation(Master.Position, null);
        Master.GetWorld().UnlockSys.DeliverBlessing(Master.Location.Position, Amount);
        Master.GetLayer().PopElement(Master);
    }
}

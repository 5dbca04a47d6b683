namespace DwenGame;

/// <summary>A blessing drop: heals the land around it by its amount the moment it is unlocked, and is gone.</summary>
public sealed class ElementBlessingValueHandler : ElementBaseHandler
{
    public ElementBlessingValueHandler(ElementMainEntity Master)
        : base(Master)
    {
    }

    public override void OnAttach()
    {
        if (TryGetParamsValue(out var amount))
        {
            ElementBlessingOrbHandler.DeliverBlessing(Master_, amount);
        }
    }
}

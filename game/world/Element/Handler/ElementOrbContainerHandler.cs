using DwenFramework;

namespace DwenGame;

/// <summary>A bundle of loot orbs: a tap scatters one orb per listed orb row around it and the bundle is gone.</summary>
public sealed class ElementOrbContainerHandler : ElementBaseHandler
{
    public const float Spread = 0.05f;

    public ElementOrbContainerHandler(ElementMainEntity Master)
        : base(Master)
    {
    }

    /// <summary>A bundle whose row lists no orbs stays, with a warning, so nothing is lost to a table fault.</summary>
    public override void OnClick()
    {
        if (MiscHelper.ParseArray(Master_.Row?.Params) is not { Length: > 0 } orbs)
        {
            DLogger.DWarning($"element({Master_.ElementID}) orb container has no valid orb list: '{Master_.Row?.Params}'");
            return;
        }

        var radius = (orbs.Length - 1) * Spread;
        var layer = Master_.GetWorld().GetLootOrbLayer();
        foreach (var orb in orbs)
        {
            var offset = orbs.Length > 1 ? MathHelper.RandVec2(radius) : System.Numerics.Vector2.Zero;
            layer.PushOrb(Master_.Position + offset, orb);
        }

        Master_.GetLayer().PopElement(Master_);
    }
}

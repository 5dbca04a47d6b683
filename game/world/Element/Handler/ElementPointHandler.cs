namespace DwenGame;

/// <summary>A star: a tap adds its points to the world and it is gone.</summary>
public sealed class ElementPointHandler : ElementBaseHandler
{
    public ElementPointHandler(ElementMainEntity Master)
        : base(Master)
    {
    }

    public override void OnClick()
    {
        if (!TryGetParamsValue(out var amount))
        {
            return;
        }

        ShowGainLabel(amount);
        Master_.GetWorld().AddPoint(amount);
        Master_.GetLayer().PopElement(Master_);
    }
}

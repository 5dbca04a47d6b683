namespace DwenGame;

/// <summary>An upgrade element: a tap shows or hides its upgrade entry.</summary>
public sealed class ElementUpHandler : ElementBaseHandler
{
    private readonly ElementUpEntity? UpEntity_;

    public ElementUpHandler(ElementMainEntity Master)
        : base(Master)
    {
        UpEntity_ = Master as ElementUpEntity;
    }

    public override void OnClick() => UpEntity_?.SwitchUIDisplay();
}

namespace DwenGame;

/// <summary>A nest: a tap lays an egg nearby and shows one egg fewer.</summary>
public sealed class ElementNestHandler : ElementBaseHandler
{
    private readonly ElementNestEntity? NestEntity_;

    public ElementNestHandler(ElementMainEntity Master)
        : base(Master)
    {
        NestEntity_ = Master as ElementNestEntity;
    }

    public override void OnClick()
    {
        if (Master_.Fission?.Process(FissionType.Click, false, true) != null)
        {
            NestEntity_?.UpdateEggDisplay();
        }
    }
}

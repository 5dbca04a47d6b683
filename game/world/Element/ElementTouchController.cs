namespace DwenGame;

/// <summary>The presses, drags and taps on the board's elements; each element registers its gesture recogniser here.</summary>
public sealed class ElementTouchController : IDisposable
{
    private readonly ElementLayer Layer_;

    public ElementTouchController(ElementLayer Layer)
    {
        Layer_ = Layer;
    }

    public void Register(ElementMainEntity Element) => Element.RegisterTouch();

    public void UnRegister(ElementMainEntity Element) => Element.UnRegisterTouch();

    public ElementLayer GetLayer() => Layer_;

    public void Dispose()
    {
    }
}

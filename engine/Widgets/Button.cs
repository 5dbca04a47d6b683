namespace DwenEngine;

/// <summary>
/// A clickable widget: a pointer click on it (press and release on the same object) runs <see cref="OnClick"/>.
/// While pressed, the graphic on the same object is tinted by <see cref="PressedTint"/>.
/// </summary>
public class Button : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private Color _pressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    private Graphic? _tinted;
    private Color _restingColor;

    /// <summary>Listeners added by code can be removed; persistent ones belong to the button's set-up.</summary>
    public WidgetEvent OnClick { get; } = new();

    /// <summary>A button that is not interactable takes pointer events but ignores them.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (SetUnlessDestroyed(ref _interactable, value))
            {
                if (!value)
                {
                    Untint();
                }
            }
        }
    }

    public Color PressedTint
    {
        get => _pressedTint;
        set => SetUnlessDestroyed(ref _pressedTint, value);
    }

    /// <summary>Runs the click listeners as a pointer click would; nothing while inactive, disabled or not interactable.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && _interactable)
        {
            OnClick.Invoke();
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !_interactable || _tinted != null)
        {
            return;
        }

        var graphic = SceneObject.GetComponent<Graphic>();
        if (graphic == null)
        {
            return;
        }

        _tinted = graphic;
        _restingColor = graphic.Color;
        graphic.Color = new Color(_restingColor.R * _pressedTint.R, _restingColor.G * _pressedTint.G, _restingColor.B * _pressedTint.B, _restingColor.A * _pressedTint.A);
    }

    public void OnPointerUp(PointerEventData eventData) => Untint();

    protected override void OnDisable() => Untint();

    private void Untint()
    {
        if (_tinted != null)
        {
            _tinted.Color = _restingColor;
            _tinted = null;
        }
    }
}

using System.Numerics;

namespace DwenEngine;

/// <summary>
/// A value between a minimum and a maximum, shown by stretching the fill rect from the start edge to the
/// value's place and putting the handle rect there. The game's sliders show progress; they take no pointer input.
/// </summary>
public class Slider : Behaviour
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private RectTransform? _fillRect;
    private string _fillPath = string.Empty;
    private RectTransform? _handleRect;
    private string _handlePath = string.Empty;

    public WidgetEvent<float> OnValueChanged { get; } = new();

    /// <summary>Clamped to the range, rounded when <see cref="WholeNumbers"/>; NaN counts as the minimum.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;
        set => Value = _minValue + ((_maxValue - _minValue) * value);
    }

    public float MinValue
    {
        get => _minValue;
        set => SetRange(value, _maxValue);
    }

    public float MaxValue
    {
        get => _maxValue;
        set => SetRange(_minValue, value);
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            if (SetUnlessDestroyed(ref _wholeNumbers, value))
            {
                Set(_value, notify: false);
            }
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            if (SetUnlessDestroyed(ref _direction, value))
            {
                UpdateVisuals();
            }
        }
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            if (SetUnlessDestroyed(ref _fillRect, value))
            {
                UpdateVisuals();
            }
        }
    }

    /// <summary>Template form of <see cref="FillRect"/>: a path from the slider's node ("Fill Area/Fill").</summary>
    public string FillPath
    {
        get => _fillPath;
        set => SetUnlessDestroyed(ref _fillPath, value ?? string.Empty);
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            if (SetUnlessDestroyed(ref _handleRect, value))
            {
                UpdateVisuals();
            }
        }
    }

    public string HandlePath
    {
        get => _handlePath;
        set => SetUnlessDestroyed(ref _handlePath, value ?? string.Empty);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected override void Awake()
    {
        _fillRect ??= NodePath.ResolveComponent<RectTransform>(this, _fillPath, "fill");
        _handleRect ??= NodePath.ResolveComponent<RectTransform>(this, _handlePath, "handle");
        UpdateVisuals();
    }

    private void SetRange(float min, float max)
    {
        if (IsDestroyed || !float.IsFinite(min) || !float.IsFinite(max))
        {
            return;
        }

        _minValue = min;
        _maxValue = Math.Max(min, max);
        Set(_value, notify: true);
    }

    private void Set(float value, bool notify)
    {
        if (IsDestroyed)
        {
            return;
        }

        var clamped = float.IsNaN(value) ? _minValue : Math.Clamp(value, _minValue, _maxValue);
        if (_wholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        var changed = clamped != _value;
        _value = clamped;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    /// <summary>The fill spans from the start edge to the value; the handle's anchors sit at the value.</summary>
    private void UpdateVisuals()
    {
        var fraction = NormalizedValue;
        var reversed = _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var axis = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
        if (_fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reversed)
            {
                SetAxis(ref min, axis, 1f - fraction);
            }
            else
            {
                SetAxis(ref max, axis, fraction);
            }

            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }

        if (_handleRect != null)
        {
            var place = reversed ? 1f - fraction : fraction;
            var min = Vector2.Zero;
            var max = Vector2.One;
            SetAxis(ref min, axis, place);
            SetAxis(ref max, axis, place);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 vector, int axis, float value)
    {
        if (axis == 0)
        {
            vector.X = value;
        }
        else
        {
            vector.Y = value;
        }
    }
}

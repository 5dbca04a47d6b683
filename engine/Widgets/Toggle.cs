namespace DwenEngine;

/// <summary>
/// An on/off widget: a click flips it, the check graphic is drawn only while it is on. In a
/// <see cref="ToggleGroup"/> at most one toggle is on, and a click on the one that is on keeps it on
/// unless the group allows switching off.
/// </summary>
public class Toggle : Behaviour, IPointerClickHandler
{
    private bool _isOn;
    private bool _interactable = true;
    private Graphic? _graphic;
    private string _graphicPath = string.Empty;
    private ToggleGroup? _group;
    private string _groupPath = string.Empty;

    public WidgetEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public bool Interactable
    {
        get => _interactable;
        set => SetUnlessDestroyed(ref _interactable, value);
    }

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            if (SetUnlessDestroyed(ref _graphic, value))
            {
                ShowGraphic();
            }
        }
    }

    /// <summary>Template form of <see cref="Graphic"/>: a path from the toggle's node ("Checkmark").</summary>
    public string GraphicPath
    {
        get => _graphicPath;
        set
        {
            if (SetUnlessDestroyed(ref _graphicPath, value ?? string.Empty))
            {
                _graphic = null;
            }
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (IsDestroyed || _group == value)
            {
                return;
            }

            _group?.Unregister(this);
            _group = value;
            if (IsActiveAndEnabled)
            {
                JoinGroup();
            }
        }
    }

    /// <summary>Template form of <see cref="Group"/>: a path from the toggle's node, ".." for the parent.</summary>
    public string GroupPath
    {
        get => _groupPath;
        set => SetUnlessDestroyed(ref _groupPath, value ?? string.Empty);
    }

    /// <summary>Changes the state without running the listeners (the group's rule still applies).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>What a pointer click does: flip, unless the toggle is inactive, not interactable or held on by its group.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !_interactable)
        {
            return;
        }

        if (_isOn && _group != null && !_group.AllowSwitchOff)
        {
            return;
        }

        IsOn = !_isOn;
    }

    protected override void Awake()
    {
        if (_graphic == null && _graphicPath.Length > 0)
        {
            _graphic = NodePath.ResolveComponent<Graphic>(this, _graphicPath, "check mark");
        }

        if (_group == null && _groupPath.Length > 0)
        {
            _group = NodePath.ResolveComponent<ToggleGroup>(this, _groupPath, "group");
        }

        ShowGraphic();
    }

    protected override void OnEnable() => JoinGroup();

    protected override void OnDisable() => _group?.Unregister(this);

    private void JoinGroup()
    {
        if (_group == null)
        {
            return;
        }

        _group.Register(this);
        if (_isOn)
        {
            _group.NotifyToggleOn(this);
        }
    }

    private void Set(bool value, bool notify)
    {
        if (IsDestroyed || _isOn == value)
        {
            return;
        }

        // The last toggle that is on in a group that forbids switching off stays on.
        if (!value && _group != null && !_group.AllowSwitchOff && IsActiveAndEnabled && !_group.AnyOtherOn(this))
        {
            return;
        }

        _isOn = value;
        ShowGraphic();
        if (value && IsActiveAndEnabled)
        {
            _group?.NotifyToggleOn(this, notify);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (_graphic != null)
        {
            _graphic.Enabled = _isOn;
        }
    }
}

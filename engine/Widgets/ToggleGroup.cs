namespace DwenEngine;

/// <summary>Keeps at most one of its toggles on; toggles join it while they are active and enabled.</summary>
public class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();
    private bool _allowSwitchOff;

    /// <summary>Whether a click may switch off the toggle that is on, leaving none on.</summary>
    public bool AllowSwitchOff
    {
        get => _allowSwitchOff;
        set => SetUnlessDestroyed(ref _allowSwitchOff, value);
    }

    /// <summary>The toggles of the group, in the order they joined (tree order for a freshly made screen).</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn() => FirstActiveToggle() != null;

    /// <summary>The first toggle of the group that is on, or null.</summary>
    public Toggle? FirstActiveToggle()
    {
        foreach (var toggle in _toggles)
        {
            if (toggle.IsOn)
            {
                return toggle;
            }
        }

        return null;
    }

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(toggle => toggle.IsOn);

    /// <summary>Switches every toggle off, whatever <see cref="AllowSwitchOff"/> says.</summary>
    public void SetAllTogglesOff(bool notify = true) => SwitchOffAllBut(null, notify);

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool AnyOtherOn(Toggle toggle) => _toggles.Any(other => other != toggle && other.IsOn);

    /// <summary>The given toggle came on: every other one goes off.</summary>
    internal void NotifyToggleOn(Toggle toggle, bool notify = true) => SwitchOffAllBut(toggle, notify);

    private void SwitchOffAllBut(Toggle? kept, bool notify)
    {
        // The group's own switch-offs must pass the rule that a click may not switch off the last toggle.
        var allowed = _allowSwitchOff;
        _allowSwitchOff = true;
        try
        {
            foreach (var toggle in _toggles.ToArray())
            {
                if (toggle == kept)
                {
                    continue;
                }

                if (notify)
                {
                    toggle.IsOn = false;
                }
                else
                {
                    toggle.SetIsOnWithoutNotify(false);
                }
            }
        }
        finally
        {
            _allowSwitchOff = allowed;
        }
    }
}

namespace DwenEngine;

/// <summary>Fades a whole subtree: every drawable below multiplies its alpha by this one.</summary>
public class GroupAlpha : Behaviour
{
    private float _alpha = 1f;

    /// <summary>0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => SetUnlessDestroyed(ref _alpha, Math.Clamp(value, 0f, 1f));
    }
}

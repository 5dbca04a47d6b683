namespace DwenGame;

/// <summary>The settings of the user-identifier library.</summary>
public sealed class TovuSettings
{
    private bool _isDebug;

    public TovuSettings SetDebug(bool isDebug)
    {
        _isDebug = isDebug;
        return this;
    }

    public bool IsDebug() => _isDebug;
}

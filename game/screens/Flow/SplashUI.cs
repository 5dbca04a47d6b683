using DwenFramework;

namespace DwenGame;

/// <summary>The splash screen; registered, with no behaviour of its own.</summary>
public sealed class SplashUI : BaseUI
{
    public SplashUI()
        : base(UIDepthMode.Top, 0)
    {
    }
}

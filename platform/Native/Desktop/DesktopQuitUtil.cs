using DwenEngine;

namespace DwenGame;

/// <summary>Ending the app is the engine's quit path.</summary>
public sealed class DesktopQuitUtil : IQuitUtil
{
    public void quit() => Application.Quit();
}

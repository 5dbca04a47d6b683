using DwenEngine;

namespace DwenGame;

/// <summary>The purchase service the game talks to: the desktop's stand-in store unless a test puts another in its place.</summary>
public static class PurchaseService
{
    private static readonly EngineLocal<IPurchaseService> Current_ = new(() => new DesktopStore());

    public static IPurchaseService Current
    {
        get => Current_.Value;
        set => Current_.Set(value);
    }
}

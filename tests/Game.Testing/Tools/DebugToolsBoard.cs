namespace DwenGame.Tests;

/// <summary>What the debug-tools replay does, and the checks its runs share (headless and in the window).</summary>
public static class DebugToolsBoard
{
    public const string Replay = "debug-tools.replay";

    /// <summary>The replay's frames at time scale 10: from the press of "10.0x" to that of "1.0x".</summary>
    public const int TenTimesFrames = 621 - 291;

    /// <summary>The replay's last frame.</summary>
    public const int LastFrame = 970;

    public static readonly string[] Shots =
    [
        "tools-loading.png", "tools-mini.png", "tools-log.png", "tools-log-selected.png", "tools-other.png", "tools-setting.png",
        "tools-summary.png", "tools-texture.png", "tools-pool.png", "tools-panel.png", "tools-panel-mission.png", "tools-cheated.png",
        "tools-restarted.png",
    ];

    /// <summary>The copied warning: its message, a line break, its stack trace and a line break.</summary>
    public static void AssertClipboard(string Clipboard)
    {
        var lines = Clipboard.Split(Environment.NewLine);
        Assert.EndsWith("[Warning] OnEnterBackground", lines[0], StringComparison.Ordinal);
        Assert.Contains("DwenManager.OnEnterBackground", Clipboard, StringComparison.Ordinal);
        Assert.EndsWith(Environment.NewLine, Clipboard, StringComparison.Ordinal);
        Assert.Equal(string.Empty, lines[^1]);
    }

    /// <summary>The cheats' save: each currency 10,000 above a new game's, every camp fog tile open, and the fast span in the game time.</summary>
    public static void AssertCheatedSave(PlayerInfo Saved)
    {
        var currency = Saved.Currency;
        Assert.Equal((CurrencyInfo.NewWood + 10000, CurrencyInfo.NewCoin + 10000, CurrencyInfo.NewGem + 10000),
            (currency.GetValue(CurrencyType.Wood), currency.GetValue(CurrencyType.Coin), currency.GetValue(CurrencyType.Gem)));
        var fog = Saved.Home.MainWorldInfo.FogInfo.FogValueList ?? new int[0, 0];
        Assert.True(fog.Length > 0, "the camp has its fog record");
        Assert.All(fog.Cast<int>(), value => Assert.Equal(0, value));
        var fast = TenTimesFrames * 10.0 / 60.0;
        Assert.InRange(Saved.GameTime, fast, fast + (LastFrame / 60.0));
    }

    /// <summary>
    /// A Release run of the same replay: no cheat took effect, so no currency is 10,000 up (its taps land on the
    /// camp instead, where one may pick up a few coins) and the camp's fog is still closed.
    /// </summary>
    public static void AssertUntouchedSave(PlayerInfo Saved)
    {
        var currency = Saved.Currency;
        Assert.InRange(currency.GetValue(CurrencyType.Wood), 0, CurrencyInfo.NewWoodLimit);
        Assert.InRange(currency.GetValue(CurrencyType.Coin), 0, CurrencyInfo.NewCoinLimit);
        Assert.Equal(CurrencyInfo.NewGem, currency.GetValue(CurrencyType.Gem));
        var fog = Saved.Home.MainWorldInfo.FogInfo.FogValueList ?? new int[0, 0];
        Assert.Contains(fog.Cast<int>(), value => value != 0);
    }
}

/*
 * Shows stock red toasts by text id and maps currencies to shortage texts and icons. Lang resolves
 * the wording at the call, so a toast left waiting in ToastHelper keeps it even if the language
 * zone changes.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame;

public static partial class MiscHelper
{
    /// <summary>
    /// These ids must have rows in the language table; without one, the toast reads "&lt;440&gt;".
    /// </summary>
    public const int NoPlaceTextID = 440;
    public const int CurrencyLimitTextID = 441;
    public const int CoinNotEnoughTextID = 442;
    public const int GemNotEnoughTextID = 443;
    public const int WoodNotEnoughTextID = 444;
    public const int ActionPowerLimitTextID = 445;

    public static void ShowNoPlaceToast() => ToastHelper.Show(Lang.Get(NoPlaceTextID));

    public static void ShowCurrentLimitToast() => ToastHelper.Show(Lang.Get(CurrencyLimitTextID));

    /// <summary>The red toast of the short currency; nothing for a value outside the three currencies.</summary>
    public static void ShowCurrentNotEnoughToast(CurrencyType CurType)
    {
        // 0 marks "no text", so a currency without an arm here stays silent.
        var textID = CurType switch
        {
            CurrencyType.Wood => WoodNotEnoughTextID,
            CurrencyType.Coin => CoinNotEnoughTextID,
            CurrencyType.Gem => GemNotEnoughTextID,
            _ => 0,
        };
        if (textID != 0)
        {
            // While a toast is open, this one waits, or is dropped if the oldest waiting toast has
            // the same text.
            ToastHelper.Show(Lang.Get(textID));
        }
    }

    public static void ShowCurrentLimitActionPower() => ToastHelper.Show(Lang.Get(ActionPowerLimitTextID));

    /// <summary>A random character name from the name texts.</summary>
    public static string RandomName() =>
        Lang.Get(EngineRandom.Range(Configure.Common.NPC_NAME_BEGIN_INDEX, Configure.Common.NPC_NAME_END_INDEX));

    public static AssetUri? GetCurrencyUri(CurrencyType CurType) => CurType switch
    {
        CurrencyType.Wood => Configure.Common.WoodIconUri,
        CurrencyType.Coin => Configure.Common.CoinIconUri,
        CurrencyType.Gem => Configure.Common.GemIconUri,
        _ => null,
    };
}

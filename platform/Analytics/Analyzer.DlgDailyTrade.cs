using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The daily trade dialog and the handing over.</summary>
    public static class DlgDailyTrade
    {
        public const string name_ = "dlg_dailytrade";

        public static void Show(int TradeID, int Cur, int Max) => GameSDKManager.SendEvent(name_, "show", string.Format(CultureInfo.InvariantCulture, "{0}_{1}/{2}", TradeID, Cur, Max));

        public static void ShowGive(int TradeID, int Num) => GameSDKManager.SendEvent(name_, "show_give", Join(TradeID, Num));

        public static void ClickGive(int TradeID, int Num) => GameSDKManager.SendEvent(name_, "click_give", Join(TradeID, Num));

        public static void ClickCollect(int TradeID) => GameSDKManager.SendEvent(name_, "click_collect", TradeID.ToString(CultureInfo.InvariantCulture));

        public static void ClickClose() => GameSDKManager.SendEvent(name_, "click_close");
    }
}

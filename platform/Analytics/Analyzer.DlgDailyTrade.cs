/*
 * Reports the trade dialog from opening through giving and collecting to closing; values start
 * with the trade id, save for the close, which has none.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The daily trade dialog.</summary>
    public static class DlgDailyTrade
    {
        public const string name_ = "dlg_dailytrade";

        /// <summary>
        /// A slash parts cur from max, so Show(4, 1, 3) sends "4_1/3".
        /// </summary>
        public static void Show(int tradeID, int cur, int max) => Send(name_, "show", string.Concat([V(tradeID), "_", V(cur), "/", V(max)]));

        public static void ShowGive(int tradeID, int num) => Send(name_, "show_give", string.Concat(V(tradeID), "_", V(num)));

        public static void ClickGive(int tradeID, int num) => Send(name_, "click_give", string.Concat(V(tradeID), "_", V(num)));

        public static void ClickCollect(int tradeID) => Send(name_, "click_collect", V(tradeID));

        public static void ClickClose() => Send(name_, "click_close");
    }
}

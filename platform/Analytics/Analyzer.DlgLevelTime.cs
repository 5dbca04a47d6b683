/*
 * Reports the time purchase dialog: where it was opened from, its showing, the purchase click and
 * the closing, with passCount and playCount leading all four values.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Buying challenge time.</summary>
    public static class DlgLevelTime
    {
        public const string name_ = "dlg_level_time";

        /// <summary>
        /// The third part is a float here, so it may hold a point: ShowFrom(2, 5, 7.5f) sends
        /// "2_5_7.5".
        /// </summary>
        public static void ShowFrom(int passCount, int playCount, float restTime) =>
            Send(name_, "show_from", string.Concat([V(passCount), "_", V(playCount), "_", V(restTime)]));

        public static void Show(int passCount, int playCount, int buyTime, int price) =>
            Send(name_, "show", string.Concat([V(passCount), "_", V(playCount), "_", V(buyTime), "_", V(price)]));

        /// <summary>
        /// ClickPurchase(2, 5, 30, 10, "ok") sends "2_5_30_10_ok", Show's value plus the caller's
        /// status.
        /// </summary>
        public static void ClickPurchase(int passCount, int playCount, int buyTime, int price, string? status) =>
            Send(name_, "click_purchase", string.Concat([V(passCount), "_", V(playCount), "_", V(buyTime), "_", V(price), "_", status]));

        public static void ClickClose(int passCount, int playCount, int buyTime, int price) =>
            Send(name_, "click_close", string.Concat([V(passCount), "_", V(playCount), "_", V(buyTime), "_", V(price)]));
    }
}

/*
 * Reports the house dialog's opening, restore click and closing, with id and price leading all
 * three values.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The house speed-up dialog.</summary>
    public static class DlgHouse
    {
        public const string name_ = "dlg_house";

        public static void Show(int elementID, int price) => Send(name_, "show", string.Concat(V(elementID), "_", V(price)));

        /// <summary>
        /// Only this click has a third part, the outcome: ClickRestore(12, 30, true) sends
        /// "12_30_success".
        /// </summary>
        public static void ClickRestore(int elementID, int price, bool isSuccess) =>
            Send(name_, "click_restore", string.Concat([V(elementID), "_", V(price), "_", (isSuccess ? "success" : "fail")]));

        public static void ClickClose(int elementID, int price) => Send(name_, "click_close", string.Concat(V(elementID), "_", V(price)));
    }
}

/*
 * Reports the jar dialog's opening, unlock click and closing; id, price and time keep the same
 * order throughout, so the values can be compared.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The jar dialog; time is the jar's remaining whole seconds.</summary>
    public static class DlgJar
    {
        public const string name_ = "dlg_jar";

        public static void Show(int elementID, int price, int time) =>
            Send(name_, "show", string.Concat([V(elementID), "_", V(price), "_", V(time)]));

        /// <summary>
        /// The outcome follows the time: ClickUnlock(7, 20, 90, false) sends "7_20_90_fail".
        /// </summary>
        public static void ClickUnlock(int elementID, int price, int time, bool isSuccess) =>
            Send(name_, "click_unlock", string.Concat([V(elementID), "_", V(price), "_", V(time), "_", (isSuccess ? "success" : "fail")]));

        public static void ClickClose(int elementID, int price, int time) =>
            Send(name_, "click_close", string.Concat([V(elementID), "_", V(price), "_", V(time)]));
    }
}

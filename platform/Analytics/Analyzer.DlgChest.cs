/*
 * Reports the chest dialog's opening, unlock click and closing, with the element id starting the
 * value.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The world chest-unlock dialog.</summary>
    public static class DlgChest
    {
        public const string name_ = "dlg_chest";

        public static void Show(int elementID) => Send(name_, "show", V(elementID));

        /// <summary>
        /// ClickUnlock(12, false) sends "12_fail", while Show(12) sends just "12".
        /// </summary>
        public static void ClickUnlock(int elementID, bool isSuccess) =>
            Send(name_, "click_unlock", string.Concat(V(elementID), "_", (isSuccess ? "success" : "fail")));

        public static void ClickClose(int elementID) => Send(name_, "click_close", V(elementID));
    }
}

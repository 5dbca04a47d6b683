/*
 * Reports the upgrade dialog's opening, update click and closing, with id and price in the same
 * places in all three values.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The element upgrade dialog.</summary>
    public static class DlgElementUpdate
    {
        public const string name_ = "dlg_element_update";

        public static void Show(int elementID, int price) => Send(name_, "show", string.Concat(V(elementID), "_", V(price)));

        /// <summary>
        /// The outcome comes last: ClickUpdate(12, 30, true) sends "12_30_success".
        /// </summary>
        public static void ClickUpdate(int elementID, int price, bool isSuccess) =>
            Send(name_, "click_update", string.Concat([V(elementID), "_", V(price), "_", (isSuccess ? "success" : "fail")]));

        public static void ClickClose(int elementID, int price) => Send(name_, "click_close", string.Concat(V(elementID), "_", V(price)));
    }
}

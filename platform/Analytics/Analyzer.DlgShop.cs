/*
 * Reports how the shop was opened, its status, the tab shown, item clicks and the closing; texts
 * come from the caller and go out unchanged.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The shop screen.</summary>
    public static class DlgShop
    {
        public const string name_ = "dlg_shop";

        public static void ShowFrom(string? type) => Send(name_, "show_from", type);

        public static void Status(string? status) => Send(name_, "status", status);

        public static void ShowTab(string? tabName, int count) => Send(name_, "show_tab", string.Concat(tabName, "_", V(count)));

        /// <summary>
        /// Null parts vanish but separators stay: ClickItem("a", null, "b") sends "a__b".
        /// </summary>
        public static void ClickItem(string? tabName, string? id, string? type) =>
            Send(name_, "click_item", string.Concat([tabName, "_", id, "_", type]));

        public static void ClickClose(string? tabName) => Send(name_, "click_close", tabName);
    }
}

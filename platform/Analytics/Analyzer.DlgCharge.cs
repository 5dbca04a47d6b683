/*
 * Reports where the store was opened from, the item clicked and the closing.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The purchase store.</summary>
    public static class DlgCharge
    {
        public const string name_ = "dlg_charge";

        public static void ShowFrom(string? from) => Send(name_, "show_from", from);

        /// <summary>
        /// A null action adds nothing, so ClickItem(3, null) sends "3_".
        /// </summary>
        public static void ClickItem(int id, string? action) => Send(name_, "click_item", string.Concat(V(id), "_", action));

        public static void ClickClose() => Send(name_, "click_close");
    }
}

/*
 * Reports the collection book being opened, browsed, used for merging and closed.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The collection book.</summary>
    public static class DlgBook
    {
        public const string name_ = "dlg_book";

        public static void Show(int num) => Send(name_, "show", V(num));

        /// <summary>
        /// The book id comes before the number, whereas Show sends a number with no book id.
        /// </summary>
        public static void ShowTab(int bookID, int num) => Send(name_, "show_tab", string.Concat(V(bookID), "_", V(num)));

        public static void ClickMerge(int id, int count) => Send(name_, "click_merge", string.Concat(V(id), "_", V(count)));

        public static void ClickClose(int bookID) => Send(name_, "click_close", V(bookID));
    }
}

/*
 * Reports the merge dialog's opening and its two clicks under one event name, with id and count as
 * the value.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The book's merge confirmation.</summary>
    public static class DlgBookMerge
    {
        public const string name_ = "dlg_book_merge";

        /// <summary>
        /// The id comes first, so Show(5, 3) sends "5_3".
        /// </summary>
        public static void Show(int id, int count) => Send(name_, "show", string.Concat(V(id), "_", V(count)));

        public static void ClickMerge(int id, int count) => Send(name_, "click_merge", string.Concat(V(id), "_", V(count)));

        public static void ClickClose(int id, int count) => Send(name_, "click_close", string.Concat(V(id), "_", V(count)));
    }
}

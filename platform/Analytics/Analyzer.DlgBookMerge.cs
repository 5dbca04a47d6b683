using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The book's merge confirmation.</summary>
    public static class DlgBookMerge
    {
        public const string name_ = "dlg_book_merge";

        public static void Show(int ID, int Count) => GameSDKManager.SendEvent(name_, "show", Join(ID, Count));

        public static void ClickMerge(int ID, int Count) => GameSDKManager.SendEvent(name_, "click_merge", Join(ID, Count));

        public static void ClickClose(int ID, int Count) => GameSDKManager.SendEvent(name_, "click_close", Join(ID, Count));
    }
}

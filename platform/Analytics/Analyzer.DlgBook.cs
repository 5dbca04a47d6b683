using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The collection book.</summary>
    public static class DlgBook
    {
        public const string name_ = "dlg_book";

        public static void Show(int Num) => GameSDKManager.SendEvent(name_, "show", Num.ToString(CultureInfo.InvariantCulture));

        public static void ShowTab(int BookID, int Num) => GameSDKManager.SendEvent(name_, "show_tab", Join(BookID, Num));

        public static void ClickMerge(int ID, int Count) => GameSDKManager.SendEvent(name_, "click_merge", Join(ID, Count));

        public static void ClickClose(int BookID) => GameSDKManager.SendEvent(name_, "click_close", BookID.ToString(CultureInfo.InvariantCulture));
    }
}

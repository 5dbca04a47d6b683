using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The chain archive's kind page.</summary>
    public static class DlgArchiveKind
    {
        public const string name_ = "dlg_archive_kind";

        public static void ShowFrom(string Value) => GameSDKManager.SendEvent(name_, "show_from", Value);

        public static void ShowTab(int KindID, int Num) => GameSDKManager.SendEvent(name_, "show_tab", Join(KindID, Num));

        public static void ClickChain(int ChainID) => GameSDKManager.SendEvent(name_, "click_chain", ChainID.ToString(CultureInfo.InvariantCulture));

        public static void ClickClose(int KindID, int ChainID) => GameSDKManager.SendEvent(name_, "click_close", Join(KindID, ChainID));
    }
}

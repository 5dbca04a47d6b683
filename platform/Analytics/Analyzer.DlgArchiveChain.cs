using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The chain archive's chain page.</summary>
    public static class DlgArchiveChain
    {
        public const string name_ = "dlg_archive_chain";

        public static void Show(int ChainID, int Num) => GameSDKManager.SendEvent(name_, "show", Join(ChainID, Num));

        public static void ShowFrom(string Value) => GameSDKManager.SendEvent(name_, "show_from", Value);

        public static void ClickElement(int ChainID, int Level) => GameSDKManager.SendEvent(name_, "click_element", Join(ChainID, Level));

        public static void ClickBack(int ChainID) => GameSDKManager.SendEvent(name_, "click_back", ChainID.ToString(CultureInfo.InvariantCulture));
    }
}

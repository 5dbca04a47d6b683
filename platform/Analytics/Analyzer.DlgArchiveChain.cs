/*
 * Reports the chain page being shown, its origin, and clicks on it, with the chain id leading
 * where it is sent.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The chain archive's chain page.</summary>
    public static class DlgArchiveChain
    {
        public const string name_ = "dlg_archive_chain";

        public static void Show(int chainID, int num) => Send(name_, "show", string.Concat(V(chainID), "_", V(num)));

        public static void ShowFrom(string? value) => Send(name_, "show_from", value);

        /// <summary>
        /// The element is identified by its chain and level, not by an element id.
        /// </summary>
        public static void ClickElement(int chainID, int level) => Send(name_, "click_element", string.Concat(V(chainID), "_", V(level)));

        public static void ClickBack(int chainID) => Send(name_, "click_back", V(chainID));
    }
}

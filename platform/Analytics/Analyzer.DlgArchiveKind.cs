/*
 * Reports the kind page's origin, its tabs and the clicks on it.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The chain archive's kind page.</summary>
    public static class DlgArchiveKind
    {
        public const string name_ = "dlg_archive_kind";

        public static void ShowFrom(string? value) => Send(name_, "show_from", value);

        public static void ShowTab(int kindID, int num) => Send(name_, "show_tab", string.Concat(V(kindID), "_", V(num)));

        public static void ClickChain(int chainID) => Send(name_, "click_chain", V(chainID));

        /// <summary>
        /// Sends both the kind and the chain id, so the value needs its order, kind first, to be
        /// read.
        /// </summary>
        public static void ClickClose(int kindID, int chainID) => Send(name_, "click_close", string.Concat(V(kindID), "_", V(chainID)));
    }
}

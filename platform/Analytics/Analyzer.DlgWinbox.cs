/*
 * Reports the reward hint's opening; Show(14, 3) sends "14_3", level id first.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The level reward claim hint.</summary>
    public static class DlgWinbox
    {
        public const string name_ = "dlg_winbox";

        public static void Show(int levelID, int rewardCount) => Send(name_, "show", string.Concat(V(levelID), "_", V(rewardCount)));
    }
}

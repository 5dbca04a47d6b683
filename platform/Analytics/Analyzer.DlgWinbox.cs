using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The sweep reward notice.</summary>
    public static class DlgWinbox
    {
        public const string name_ = "dlg_winbox";

        public static void Show(int levelID, int rewardCount) =>
            GameSDKManager.SendEvent(name_, "show", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", levelID, rewardCount));
    }
}

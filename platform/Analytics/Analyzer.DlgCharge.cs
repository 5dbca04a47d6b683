namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The purchase store.</summary>
    public static class DlgCharge
    {
        public const string name_ = "dlg_charge";

        public static void ShowFrom(string from) => GameSDKManager.SendEvent(name_, "show_from", from);

        public static void ClickItem(int id, string action) => GameSDKManager.SendEvent(name_, "click_item", Join(id, action));

        public static void ClickClose() => GameSDKManager.SendEvent(name_, "click_close");
    }

    /// <summary>The first-purchase offer.</summary>
    public static class DlgChargeBundle
    {
        public const string name_ = "dlg_chargebundle";

        public static void Show() => GameSDKManager.SendEvent(name_, "show");

        public static void ClickCharge() => GameSDKManager.SendEvent(name_, "click_charge");

        public static void ClickClose() => GameSDKManager.SendEvent(name_, "click_close");
    }
}

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The shop screen; the tab names are "trade", "npc", "element" and "building".</summary>
    public static class DlgShop
    {
        public const string name_ = "dlg_shop";

        public static void ShowFrom(string type) => GameSDKManager.SendEvent(name_, "show_from", type);

        public static void Status(string status) => GameSDKManager.SendEvent(name_, "status", status);

        public static void ShowTab(string tabName, int count) => GameSDKManager.SendEvent(name_, "show_tab", Join(tabName, count));

        public static void ClickItem(string tabName, string id, string type) => GameSDKManager.SendEvent(name_, "click_item", Join(tabName, id, type));

        public static void ClickClose(string tabName) => GameSDKManager.SendEvent(name_, "click_close", tabName);
    }

    /// <summary>The shop's purchase confirmation.</summary>
    public static class DlgShopBuy
    {
        public const string name_ = "dlg_shop_buy";

        public static void Show(string tabName, string id) => GameSDKManager.SendEvent(name_, "show", Join(tabName, id));

        public static void ClickPurchase(string tabName, string id) => GameSDKManager.SendEvent(name_, "click_purchase", Join(tabName, id));

        public static void ClickClose(string tabName, string id) => GameSDKManager.SendEvent(name_, "click_close", Join(tabName, id));
    }
}

/*
 * Reports the offer's opening, purchase click and closing; no value is sent, as the key alone
 * tells them apart.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The first-purchase offer.</summary>
    public static class DlgChargeBundle
    {
        public const string name_ = "dlg_chargebundle";

        public static void Show() => Send(name_, "show");

        public static void ClickCharge() => Send(name_, "click_charge");

        public static void ClickClose() => Send(name_, "click_close");
    }
}

/*
 * Reports the floating dialog's opening, ad click and closing; the value is the bare element id,
 * so Show(8) sends "8".
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The floating reward-video dialog.</summary>
    public static class DlgFloatAd
    {
        public const string name_ = "dlg_float_ad";

        public static void Show(int elementId) => Send(name_, "show", V(elementId));

        public static void ClickAd(int elementId) => Send(name_, "click_ad", V(elementId));

        public static void ClickClose(int elementId) => Send(name_, "click_close", V(elementId));
    }
}

/*
 * Reports the opening, the action click and the closing of four world dialogs: chest, house, jar
 * and element upgrade. Each logger joins its arguments with "_" in the invariant culture and hands
 * event name, key and value straight to GameSDKManager.SendEvent. The click that unlocks, restores
 * or updates also appends the text from Outcome, so the result is the last part of its value.
 */
using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>"success" or "fail".</summary>
    private static string Outcome(bool isSuccess) => isSuccess ? "success" : "fail";

    /// <summary>The world's chest-unlock dialog; the id is the box row's.</summary>
    public static class DlgChest
    {
        public const string name_ = "dlg_chest";

        public static void Show(int elementID) => GameSDKManager.SendEvent(name_, "show", elementID.ToString(CultureInfo.InvariantCulture));

        /// <summary>
        /// ClickUnlock(12, true) sends "12_success"; the id keeps the first place it has in Show.
        /// </summary>
        public static void ClickUnlock(int elementID, bool isSuccess) =>
            GameSDKManager.SendEvent(name_, "click_unlock", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", elementID, Outcome(isSuccess)));

        public static void ClickClose(int elementID) => GameSDKManager.SendEvent(name_, "click_close", elementID.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The house speed-up dialog.</summary>
    public static class DlgHouse
    {
        public const string name_ = "dlg_house";

        /// <summary>
        /// Id first, price second: Show(12, 30) sends "12_30". Both are ints, so swapped arguments
        /// would compile and send a wrong value.
        /// </summary>
        public static void Show(int elementID, int price) =>
            GameSDKManager.SendEvent(name_, "show", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", elementID, price));

        /// <summary>
        /// ClickRestore(12, 30, false) sends "12_30_fail", which is Show's value with the result
        /// added.
        /// </summary>
        public static void ClickRestore(int elementID, int price, bool isSuccess) =>
            GameSDKManager.SendEvent(name_, "click_restore", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", elementID, price, Outcome(isSuccess)));

        public static void ClickClose(int elementID, int price) =>
            GameSDKManager.SendEvent(name_, "click_close", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", elementID, price));
    }

    /// <summary>The jar dialog; time is the jar's remaining time in whole seconds.</summary>
    public static class DlgJar
    {
        public const string name_ = "dlg_jar";

        public static void Show(int elementID, int price, int time) =>
            GameSDKManager.SendEvent(name_, "show", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", elementID, price, time));

        /// <summary>
        /// The result is the fourth part here, after the time: ClickUnlock(7, 20, 90, true) sends
        /// "7_20_90_success", while Show and ClickClose stop at "7_20_90".
        /// </summary>
        public static void ClickUnlock(int elementID, int price, int time, bool isSuccess) =>
            GameSDKManager.SendEvent(name_, "click_unlock", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}_{3}", elementID, price, time, Outcome(isSuccess)));

        public static void ClickClose(int elementID, int price, int time) =>
            GameSDKManager.SendEvent(name_, "click_close", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", elementID, price, time));
    }

    /// <summary>The element upgrade dialog.</summary>
    public static class DlgElementUpdate
    {
        public const string name_ = "dlg_element_update";

        public static void Show(int elementID, int price) =>
            GameSDKManager.SendEvent(name_, "show", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", elementID, price));

        /// <summary>
        /// Same layout as the house restore click, told apart by event name and key:
        /// ClickUpdate(12, 30, true) sends "12_30_success".
        /// </summary>
        public static void ClickUpdate(int elementID, int price, bool isSuccess) =>
            GameSDKManager.SendEvent(name_, "click_update", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", elementID, price, Outcome(isSuccess)));

        public static void ClickClose(int elementID, int price) =>
            GameSDKManager.SendEvent(name_, "click_close", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", elementID, price));
    }
}

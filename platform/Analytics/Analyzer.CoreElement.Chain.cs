using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    public static partial class CoreElement
    {
        /// <summary>The focus panel's chain button on an element.</summary>
        public static void ClickChain(int ElementID) => GameSDKManager.SendEvent("core_element", "click_chain", ElementID.ToString(CultureInfo.InvariantCulture));
    }
}

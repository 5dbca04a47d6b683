using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>What the world status panel does with an element.</summary>
    public static partial class CoreElement
    {
        public static void Sell(int elementID) => GameSDKManager.SendEvent(name_, "sell", elementID.ToString(CultureInfo.InvariantCulture));
    }
}

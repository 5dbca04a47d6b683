using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    public static partial class CoreElement
    {
        /// <summary>A release of balloons: the element id, then each balloon's copies, each followed by a comma.</summary>
        public static void FloatShow(string value) => GameSDKManager.SendEvent(name_, "float_show", value);

        public static void FloatAdShow(int elementID) => GameSDKManager.SendEvent(name_, "float_ad_show", elementID.ToString(CultureInfo.InvariantCulture));

        public static void FloatGain(int elementID, int elementCount) =>
            GameSDKManager.SendEvent(name_, "float_gain", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", elementID, elementCount));
    }
}

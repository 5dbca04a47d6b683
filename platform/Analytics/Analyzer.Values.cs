using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Values joined by "_", numbers in invariant form.</summary>
    private static string Join(params object[] Values) => string.Join("_", Values.Select(value => Convert.ToString(value, CultureInfo.InvariantCulture)));
}

using System.Globalization;
using System.Text;

namespace DwenGame;

/// <summary>
/// The catalogue of analytics events: one nested class per event name, one method per action. Every logger formats
/// one value text, its numbers in the invariant form (a point, whatever the culture), and sends it through
/// <see cref="GameSDKManager.SendEvent(string, string, string?)"/>.
/// </summary>
public static partial class Analyzer
{
    public static void Send(string eventName, string key) => GameSDKManager.SendEvent(eventName, key);

    public static void Send(string eventName, string key, string? value) => GameSDKManager.SendEvent(eventName, key, value);

    /// <summary>The collect report of the currency's own event.</summary>
    public static void CollectCurrency(CurrencyType curType, int amount, int elementID)
    {
        switch (curType)
        {
            case CurrencyType.Wood:
                ActWoodGet.Collect(amount, elementID);
                break;
            case CurrencyType.Coin:
                ActCoinGet.Collect(amount, elementID);
                break;
            case CurrencyType.Gem:
                ActGemGet.Collect(amount, elementID);
                break;
        }
    }

    private static string V(int Value) => Value.ToString(CultureInfo.InvariantCulture);

    // The general format: up to seven significant digits, no trailing zeros.
    private static string V(float Value) => Value.ToString("G7", CultureInfo.InvariantCulture);

    private static string CountIds(List<int> Ids)
    {
        var counts = new Dictionary<int, int>();
        var order = new List<int>();
        foreach (var id in Ids)
        {
            if (counts.TryGetValue(id, out var count))
            {
                counts[id] = count + 1;
            }
            else
            {
                counts[id] = 1;
                order.Add(id);
            }
        }

        var text = new StringBuilder();
        foreach (var id in order)
        {
            text.Append(CultureInfo.InvariantCulture, $"{id}_{counts[id]},");
        }

        return text.ToString();
    }
}

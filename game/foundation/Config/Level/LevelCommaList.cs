using System.Globalization;

namespace DwenGame;

/// <summary>The comma lists of the level tables: every piece counts, and one that is not a number reads as 0.</summary>
internal static class LevelCommaList
{
    public static int[] Parse(string Text)
    {
        var pieces = Text.Split(',');
        var values = new int[pieces.Length];
        for (var index = 0; index < pieces.Length; index++)
        {
            values[index] = int.TryParse(pieces[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
        }

        return values;
    }
}

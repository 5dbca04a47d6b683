using System.Globalization;

namespace DwenGame;

/// <summary>Game-side odds and ends: list parsing and formats.</summary>
public static partial class MiscHelper
{
    /// <summary>A comma list of integers, all or nothing: blank pieces are skipped, one bad piece gives none.</summary>
    public static int[]? ParseArray(string? Text)
    {
        if (string.IsNullOrWhiteSpace(Text))
        {
            return null;
        }

        var values = new List<int>();
        foreach (var piece in Text.Split(','))
        {
            if (string.IsNullOrWhiteSpace(piece))
            {
                continue;
            }

            if (!int.TryParse(piece, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                return null;
            }

            values.Add(value);
        }

        return values.ToArray();
    }
}

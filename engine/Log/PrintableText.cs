using System.Globalization;
using System.Text;

namespace DwenEngine;

/// <summary>
/// Text from a file or an argument made safe for a terminal: control and format characters (escape sequences,
/// direction overrides), lone surrogates and bytes that were no UTF-8 are written as \uXXXX, so a line about a
/// file of noise never prints the noise itself.
/// </summary>
public static class PrintableText
{
    public static string Of(string text)
    {
        if (!text.Any(NeedsEscape))
        {
            return text;
        }

        var printable = new StringBuilder(text.Length + 16);
        for (var index = 0; index < text.Length; index++)
        {
            var letter = text[index];
            var isPair = char.IsHighSurrogate(letter) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]);
            if (isPair)
            {
                printable.Append(letter).Append(text[++index]);
            }
            else if (NeedsEscape(letter))
            {
                printable.Append("\\u").Append(((int)letter).ToString("X4", CultureInfo.InvariantCulture));
            }
            else
            {
                printable.Append(letter);
            }
        }

        return printable.ToString();
    }

    // A surrogate is judged with its partner above; here every one counts, so a lone one is never missed.
    private static bool NeedsEscape(char letter) =>
        letter == '\uFFFD' || char.IsSurrogate(letter) || CharUnicodeInfo.GetUnicodeCategory(letter) is UnicodeCategory.Control or UnicodeCategory.Format;
}

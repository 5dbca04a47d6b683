/*
 * Converts an enum value to int, throwing OverflowException when it does not fit.
 */
namespace DwenGame;

public static class ExtendEnum
{
    public static int ToInt(this Enum e) => Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture);
}

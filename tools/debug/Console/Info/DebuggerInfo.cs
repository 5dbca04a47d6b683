using System.Globalization;
using System.Numerics;
using DwenEngine;

namespace DwenGame;

/// <summary>
/// The console's information pages (system, environment, screen, graphics, input, other) and the formats
/// they share. A row the desktop has no value for shows <see cref="NotAvailable"/>.
/// </summary>
public static partial class DebuggerInfo
{
    public const string NotAvailable = "n/a";

    public static string YesNo(bool Value) => Value ? "True" : "False";

    /// <summary>At most three decimals, so a time or a rate keeps to its column.</summary>
    public static string Number(double Value) => Value.ToString("0.###", CultureInfo.InvariantCulture);

    public static string Vector(Vector2 Value) => string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2})", Value.X, Value.Y);

    public static string Vector(Vector3 Value) => string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", Value.X, Value.Y, Value.Z);

    public static string RectText(Rect Value) => string.Format(CultureInfo.InvariantCulture, "(x:{0:F2}, y:{1:F2}, width:{2:F2}, height:{3:F2})", Value.X, Value.Y, Value.Width, Value.Height);
}

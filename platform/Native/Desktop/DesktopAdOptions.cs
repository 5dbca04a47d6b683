using System.Globalization;

namespace DwenGame;

/// <summary>
/// The desktop's <c>--ads</c> setting over the packed ad configuration: "load=S,video=S,fill=0|1" (any of the three),
/// or "nofill".
/// </summary>
public sealed class DesktopAdOptions
{
    /// <summary>
    /// Null leaves the packed value in force; 0 is a real override.
    /// </summary>
    public float? LoadDelay { get; init; }

    public float? VideoLength { get; init; }

    public bool? Fill { get; init; }

    public static bool TryParse(string Text, out DesktopAdOptions Options, out string Error)
    {
        Options = new DesktopAdOptions();
        Error = string.Empty;
        if (Text == "nofill")
        {
            Options = new DesktopAdOptions { Fill = false };
            return true;
        }

        float? load = null;
        float? video = null;
        bool? fill = null;
        // Empty parts are skipped, so an empty text parses to no overrides; of a repeated name the
        // last value counts.
        foreach (var part in Text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var pair = part.Split('=', 2);
            // The finite check also stops NaN, which passes the test for negative numbers.
            if (pair.Length != 2 || !float.TryParse(pair[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value < 0f || !float.IsFinite(value))
            {
                Error = "\"" + part + "\" is not name=number (a number of 0 or more)";
                return false;
            }

            switch (pair[0])
            {
                case "load":
                    load = value;
                    break;
                case "video":
                    video = value;
                    break;
                // Another number, such as fill=0.5, falls through to the error below.
                case "fill" when value is 0f or 1f:
                    fill = value == 1f;
                    break;
                default:
                    Error = "\"" + pair[0] + "\" is not load, video or fill (fill is 0 or 1)";
                    return false;
            }
        }

        Options = new DesktopAdOptions { LoadDelay = load, VideoLength = video, Fill = fill };
        return true;
    }
}

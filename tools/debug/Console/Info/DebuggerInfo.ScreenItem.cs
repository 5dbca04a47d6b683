/*
 * Draws the debug page for the screen, taking width and height once per draw and deriving the
 * size, orientation, safe area and resolution rows from that pair. The static helpers turn numbers
 * into text without touching any state, so they can be called outside a draw. Window mode, cursor
 * and rotation rows are constants.
 */
using System.Globalization;
using DwenEngine;

namespace DwenGame;

public static partial class DebuggerInfo
{
    /// <summary>The logical screen the game draws to, which the window shows scaled to fit.</summary>
    public sealed class ScreenItem : ScrollableDebuggerDrawItem
    {
        /// <summary>
        /// Used for both the current and the supported resolution, so the two rows agree. Inside
        /// GetResolutionString the parameter of the same name hides it.
        /// </summary>
        public const int RefreshRate = 60;

        /// <summary>
        /// For example, 1280, 720 and 60 give "1280 x 720 @ 60Hz".
        /// </summary>
        public static string GetResolutionString(int Width, int Height, int RefreshRate) => string.Format(CultureInfo.InvariantCulture, "{0} x {1} @ {2}Hz", Width, Height, RefreshRate);

        /// <summary>
        /// Entries keep their given order; an empty list gives an empty string, and a single entry
        /// has no separator.
        /// </summary>
        public static string GetResolutionsString(IReadOnlyList<(int Width, int Height, int RefreshRate)> Resolutions)
        {
            return string.Join("; ", Resolutions.Select(resolution => GetResolutionString(resolution.Width, resolution.Height, resolution.RefreshRate)));
        }

        /// <summary>
        /// The two negative values are markers; other numbers are printed as they are, so 30 gives
        /// "30".
        /// </summary>
        public static string GetSleepTimeoutDescription(int SleepTimeout) => SleepTimeout switch
        {
            -1 => "Never Sleep",
            -2 => "System Setting",
            _ => SleepTimeout.ToString(CultureInfo.InvariantCulture),
        };

        protected override void OnDrawScrollable()
        {
            var width = Screen.Width;
            var height = Screen.Height;
            BeginSection("<b>Screen Information</b>");
            DrawItem("Current Resolution", GetResolutionString(width, height, RefreshRate));
            DrawItem("Screen Size", string.Format(CultureInfo.InvariantCulture, "{0} x {1}", width, height));
            DrawItem("Screen DPI", 96f.ToString("F2", CultureInfo.InvariantCulture));
            // The comparison is strict, so a square screen counts as "Portrait".
            DrawItem("Screen Orientation", width > height ? "Landscape" : "Portrait");
            DrawItem("Is Full Screen", YesNo(false));
            DrawItem("Full Screen Mode", "Windowed");
            // The flag is mapped to one of the two markers, so this row shows words and not a
            // number.
            DrawItem("Sleep Timeout", GetSleepTimeoutDescription(Application.NeverSleep ? -1 : -2));
            DrawItem("Cursor Visible", YesNo(true));
            DrawItem("Cursor Lock State", "None");
            DrawItem("Auto Landscape Left", YesNo(false));
            DrawItem("Auto Landscape Right", YesNo(false));
            DrawItem("Auto Portrait", YesNo(false));
            DrawItem("Auto Portrait Upside Down", YesNo(false));
            DrawItem("Safe Area", RectText(new Rect(0f, 0f, width, height)));
            DrawItem("Support Resolutions", GetResolutionsString([(width, height, RefreshRate)]));
            EndSection();
        }
    }
}

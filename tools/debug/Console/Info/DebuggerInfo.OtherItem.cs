/*
 * Draws a debug page of titled sections: scene, paths, time, quality, rendering, shadows and a few
 * others. OnDrawScrollable builds the whole page on each call and keeps no copy of the figures, so
 * live rows follow the engine while many others are constant text. The quality section is the one
 * place that takes input: a toggle and a grid whose result goes to QualitySettings. Each
 * BeginSection is closed by an EndSection before the next opens, and a new section has to keep
 * that pairing.
 */
using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

public static partial class DebuggerInfo
{
    /// <summary>Scene, paths, time, quality and rendering state, with the quality-level choice.</summary>
    public sealed class OtherItem : ScrollableDebuggerDrawItem
    {
        /// <summary>
        /// Static, so the choice is shared by all instances of this page and outlives any one of
        /// them. It starts false, and the toggle in OnDrawScrollable is what writes it.
        /// </summary>
        private static bool ApplyExpensiveChanges_;
        /// <summary>
        /// Null until the first draw, which builds it from the current skin; later draws reuse the
        /// same style.
        /// </summary>
        private GuiStyle? GridStyle_;

        public static bool ApplyExpensiveChanges => ApplyExpensiveChanges_;

        /// <summary>
        /// Arms are tried from the top, so the zero test has to come before the one for below 1, or
        /// a stopped clock would read "Slower". Thus 0 and -1 give "Pause", 0.5 gives "Slower", 2
        /// gives "Faster", and exactly 1 falls through to "Normal". NaN fails all three comparisons
        /// and also ends as "Normal".
        /// </summary>
        public static string GetTimeScaleDescription(float TimeScale) => TimeScale switch
        {
            <= 0f => "Pause",
            < 1f => "Slower",
            > 1f => "Faster",
            _ => "Normal",
        };

        protected override void OnDrawScrollable()
        {
            BeginSection("<b>Scene Information</b>");
            DrawItem("Scene Count:", "1");
            DrawItem("Scene Count In Build Settings:", "1");
            DrawItem("Active Scene Name:", "Main");
            DrawItem("Active Scene Path:", NotAvailable);
            DrawItem("Active Scene Build Index:", "0");
            DrawItem("Active Scene Is Dirty:", YesNo(false));
            DrawItem("Active Scene Is Loaded:", YesNo(true));
            DrawItem("Active Scene Is Valid:", YesNo(true));
            // The one live figure in this section; the other rows are constants describing a
            // single loaded scene.
            DrawItem("Active Scene Root Count:", Scene.Current.RootCount.ToString(CultureInfo.InvariantCulture));
            EndSection();

            BeginSection("<b>Path Information</b>");
            DrawItem("Data Path:", AppContext.BaseDirectory);
            DrawItem("Persistent Data Path:", Application.PersistentDataPath);
            DrawItem("Streaming Assets Path:", Application.StreamingAssetsPath);
            DrawItem("Temporary Cache Path:", Path.GetTempPath());
            DrawItem("Console Log Path:", NotAvailable);
            EndSection();

            BeginSection("<b>Time Information</b>");
            // The scale is printed unrounded, unlike the rows that go through Number: 0.5 shows as
            // "0.5 [Slower]".
            DrawItem("Time Scale", string.Format(CultureInfo.InvariantCulture, "{0} [{1}]", DwenManager.TimeScale, GetTimeScaleDescription(DwenManager.TimeScale)));
            // Number keeps at most three decimals and drops trailing zeros, so 12.34567 shows as
            // "12.346" and 2.0 as "2".
            DrawItem("Realtime Since Startup", Number(Time.RealtimeSinceStartup));
            DrawItem("Time Since Level Load", Number(Time.TimeSinceStart));
            DrawItem("Time", Number(Time.TimeSinceStart));
            // Reads the same property as the two rows above, as there is no separate fixed-step
            // clock here; the fixed delta below likewise repeats the frame delta.
            DrawItem("Fixed Time", Number(Time.TimeSinceStart));
            DrawItem("Unscaled Time", Number(Time.RealtimeSinceStartup));
            DrawItem("Fixed Unscaled Time", Number(Time.RealtimeSinceStartup));
            DrawItem("Delta Time", Number(Time.DeltaTime));
            DrawItem("Fixed Delta Time", Number(Time.DeltaTime));
            DrawItem("Unscaled Delta Time", Number(Time.UnscaledDeltaTime));
            DrawItem("Fixed Unscaled Delta Time", Number(Time.UnscaledDeltaTime));
            DrawItem("Smooth Delta Time", Number(Time.DeltaTime));
            DrawItem("Maximum Delta Time", Number(Time.MaximumDeltaTime));
            DrawItem("Maximum Particle Delta Time", Number(Time.MaximumDeltaTime));
            DrawItem("Frame Count", Time.FrameCount.ToString(CultureInfo.InvariantCulture));
            DrawItem("Rendered Frame Count", Time.FrameCount.ToString(CultureInfo.InvariantCulture));
            DrawItem("Capture Framerate", "0");
            DrawItem("In Fixed Time Step", YesNo(false));
            EndSection();

            BeginSection("<b>Quality Level</b>");
            // Drawn before the grid is read, so a level picked in this pass reaches this row on
            // the next draw.
            DrawItem("Current Quality Level:", QualitySettings.CurrentName);
            // Read ahead of the grid, so the SetQualityLevel call below gets the toggle's value
            // from this same pass.
            ApplyExpensiveChanges_ = GuiLayout.Toggle(ApplyExpensiveChanges_, "Apply expensive changes on quality level change.");
            GridStyle_ ??= new GuiStyle(Gui.Skin.Toggle) { CenterText = true };
            // The level serves as an index into Names, laid out three to a row, and the grid hands
            // back the index that is now selected.
            var chosen = GuiLayout.SelectionGrid(QualitySettings.Level, QualitySettings.Names, 3, GridStyle_);
            // The grid returns an index on each draw, clicked or not. Without this comparison the
            // level would be set again on each pass.
            if (chosen != QualitySettings.Level)
            {
                QualitySettings.SetQualityLevel(chosen, ApplyExpensiveChanges_);
            }

            EndSection();

            BeginSection("<b>Rendering Information</b>");
            DrawItem("Active Color Space:", "Gamma");
            DrawItem("Desired Color Space:", "Gamma");
            DrawItem("Max Queued Frames:", "2");
            DrawItem("Pixel Light Count:", "0");
            DrawItem("Master Texture Limit:", "0");
            // Index 2, the third quality level, is the one that shows "Enable". The level is read
            // afresh here, after the grid has had its chance to change it.
            DrawItem("Anisotropic Filtering:", QualitySettings.Level == 2 ? "Enable" : "Disable");
            DrawItem("Anti Aliasing:", "0");
            DrawItem("Soft Particles:", YesNo(false));
            DrawItem("Soft Vegetation:", YesNo(false));
            DrawItem("Realtime Reflection Probes:", YesNo(false));
            DrawItem("Billboards Face Camera Position:", YesNo(false));
            DrawItem("Resolution Scaling Fixed DPI Factor:", "1");
            DrawItem("Texture Streaming Enabled", YesNo(false));
            DrawItem("Texture Streaming Add All Cameras", YesNo(false));
            DrawItem("Texture Streaming Memory Budget", "0");
            DrawItem("Texture Streaming Renderers Per Frame", "0");
            DrawItem("Texture Streaming Max Level Reduction", "0");
            DrawItem("Texture Streaming Max File IO Requests", "0");
            EndSection();

            BeginSection("<b>Shadows Information</b>");
            DrawItem("Shadowmask Mode:", "Shadowmask");
            DrawItem("Shadow Quality:", "Disable");
            DrawItem("Shadow Resolution:", "Low");
            DrawItem("Shadow Projection:", "CloseFit");
            DrawItem("Shadow Distance:", "0");
            DrawItem("Shadow Near Plane Offset:", "0");
            DrawItem("Shadow Cascades:", "0");
            DrawItem("Shadow Cascade 2 Split:", "0");
            // Goes through Vector, which prints two decimals per component: "(0.00, 0.00, 0.00)".
            DrawItem("Shadow Cascade 4 Split:", Vector(System.Numerics.Vector3.Zero));
            EndSection();

            BeginSection("<b>Other Information</b>");
            DrawItem("Blend Weights:", "OneBone");
            DrawItem("VSync Count:", "1");
            DrawItem("LOD Bias:", "1");
            DrawItem("Maximum LOD Level:", "0");
            DrawItem("Particle Raycast Budget:", "0");
            DrawItem("Async Upload Time Slice:", "0 ms");
            DrawItem("Async Upload Buffer Size:", "0 MB");
            DrawItem("Async Upload Persistent Buffer:", YesNo(false));
            EndSection();

            BeginSection("<b>Web Player Information</b>");
            DrawItem("Absolute URL:", NotAvailable);
            EndSection();
        }
    }
}

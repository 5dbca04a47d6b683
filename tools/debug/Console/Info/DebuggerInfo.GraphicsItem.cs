/*
 * Draws one section of rows about graphics. A first group mixes literals with values read from the
 * current graphics device, and a fixed table of label and value pairs follows. The device is
 * fetched in every pass and may be null, so each row that depends on it carries its own fallback
 * and the page can be drawn without a renderer.
 */
using System.Globalization;
using DwenEngine;

namespace DwenGame;

public static partial class DebuggerInfo
{
    /// <summary>The graphics device the backend draws with, and what it supports.</summary>
    public sealed class GraphicsItem : ScrollableDebuggerDrawItem
    {
        /// <summary>The capability rows after the first eighteen, with the value the desktop's renderer gives.</summary>
        private static readonly (string Label, string Value)[] Capabilities =
        [
            ("Graphics UV Starts At Top:", "False"),
            ("Has Hidden Surface Removal On GPU:", "False"),
            ("Has Dynamic Uniform Array Indexing In Fragment Shaders:", "True"),
            ("Supports Sparse Textures:", "False"),
            ("Supports 3D Textures:", "False"),
            ("Supports Shadows:", "False"),
            ("Supports Raw Shadow Depth Sampling:", "False"),
            ("Supports Render To Cubemap:", "False"),
            ("Supports Compute Shader:", "False"),
            ("Supports Instancing:", "False"),
            ("Supports Image Effects:", "True"),
            ("Supports 2D Array Textures:", "False"),
            ("Supports Motion Vectors:", "False"),
            ("Supports Cubemap Array Textures:", "False"),
            ("Supports 3D Render Textures:", "False"),
            ("Supports Texture Wrap Mirror Once", "0"),
            ("Supports GPU Fence", "False"),
            ("Supports Async Compute", "False"),
            ("Supports Multisampled Textures", "0"),
            ("Supports Async GPU Readback", "False"),
            ("Supports 32bits Index Buffer", "True"),
            ("Supports Hardware Quad Topology", "False"),
            ("Supports Mip Streaming", "False"),
            ("Supports Multisample Auto Resolve", "False"),
            ("Supports Separated Render Targets Blend:", "False"),
        ];

        /// <summary>
        /// The level holds the major version in its tens and the minor in its units: 33 gives 33 /
        /// 10 = 3 and 33 % 10 = 3, so "Shader Model 3.3", and 50 gives "Shader Model 5.0".
        /// </summary>
        public static string GetShaderLevelString(int ShaderLevel) => string.Format(CultureInfo.InvariantCulture, "Shader Model {0}.{1}", ShaderLevel / 10, ShaderLevel % 10);

        protected override void OnDrawScrollable()
        {
            // Read once per pass, so all rows below describe the same device.
            var device = SystemInfo.GraphicsDevice;
            BeginSection("<b>Graphics Information</b>");
            DrawItem("Device ID:", "0");
            DrawItem("Device Name:", device?.Name ?? NotAvailable);
            DrawItem("Device Vendor ID:", "0");
            DrawItem("Device Vendor:", device?.Vendor ?? NotAvailable);
            DrawItem("Device Type:", device?.Type ?? "Null");
            DrawItem("Device Version:", device?.Version ?? NotAvailable);
            DrawItem("Memory Size:", NotAvailable);
            DrawItem("Multi Threaded:", YesNo(device?.MultiThreaded ?? false));
            // The level is a constant, not asked from the device; the device only decides whether
            // it is shown.
            DrawItem("Shader Level:", device != null ? GetShaderLevelString(33) : NotAvailable);
            DrawItem("Global Maximum LOD:", "600");
            DrawItem("Active Tier", "Tier1");
            DrawItem("Active Color Gamut", "sRGB");
            DrawItem("NPOT Support:", device != null ? "Full" : "None");
            // The fallback to 0 comes before the formatting, so a missing device shows "0" here
            // and not NotAvailable.
            DrawItem("Max Texture Size:", (device?.MaxTextureSize ?? 0).ToString(CultureInfo.InvariantCulture));
            DrawItem("Supported Render Target Count:", device != null ? "1" : "0");
            DrawItem("Copy Texture Support:", "None");
            DrawItem("Uses Reversed ZBuffer:", YesNo(false));
            DrawItem("Max Cubemap Size:", "0");
            // The rows appear in the order of the table, so a new capability is added there at the
            // place where it should be shown.
            foreach (var (label, value) in Capabilities)
            {
                DrawItem(label, value);
            }

            EndSection();
        }
    }
}

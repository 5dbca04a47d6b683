/*
 * Draws one section of facts about the machine, read from SystemInfo and Sensors on each draw and
 * turned into text in place. Values that may be null fall back to NotAvailable, while the battery
 * and audio rows are constants. Numbers are formatted with the invariant culture, so they read the
 * same under any system locale.
 */
using System.Globalization;
using DwenEngine;

namespace DwenGame;

public static partial class DebuggerInfo
{
    /// <summary>The device, processor, memory and operating system.</summary>
    public sealed class SystemItem : ScrollableDebuggerDrawItem
    {
        protected override void OnDrawScrollable()
        {
            BeginSection("<b>System Information</b>");
            // The identifier can be null, and the fallback keeps the row present with "n/a".
            DrawItem("Device Unique ID:", SystemInfo.DeviceUniqueIdentifier ?? NotAvailable);
            DrawItem("Device Name:", SystemInfo.DeviceName);
            DrawItem("Device Type:", SystemInfo.DeviceType);
            DrawItem("Device Model:", SystemInfo.DeviceModel ?? NotAvailable);
            DrawItem("Processor Type:", SystemInfo.ProcessorType);
            DrawItem("Processor Count:", SystemInfo.ProcessorCount.ToString(CultureInfo.InvariantCulture));
            // The pattern matches only a non-null frequency and unwraps it: 3200 gives "3200 MHz",
            // null gives "n/a" with no unit.
            DrawItem("Processor Frequency:", SystemInfo.ProcessorFrequency is { } megahertz ? string.Format(CultureInfo.InvariantCulture, "{0} MHz", megahertz) : NotAvailable);
            DrawItem("System Memory Size:", string.Format(CultureInfo.InvariantCulture, "{0} MB", SystemInfo.SystemMemorySize));
            DrawItem("Operating System Family:", SystemInfo.OperatingSystemFamily);
            DrawItem("Operating System:", SystemInfo.OperatingSystemName);
            DrawItem("Battery Status:", "Unknown");
            DrawItem("Battery Level:", NotAvailable);
            DrawItem("Supports Audio:", YesNo(true));
            DrawItem("Supports Location Service:", YesNo(Sensors.SupportsLocationService));
            DrawItem("Supports Accelerometer:", YesNo(Sensors.SupportsAccelerometer));
            DrawItem("Supports Gyroscope:", YesNo(Sensors.SupportsGyroscope));
            DrawItem("Supports Vibration:", YesNo(Sensors.SupportsVibration));
            EndSection();
        }
    }
}

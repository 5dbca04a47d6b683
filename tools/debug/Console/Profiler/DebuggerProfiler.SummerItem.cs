/*
 * Reads the phase timer, the garbage collector, the current process and the graphics backend on
 * each draw and lists their figures as one section. Nothing is cached, and a missing engine host
 * or timer yields "no" or zero values instead of an exception.
 */
using System.Diagnostics;
using System.Globalization;
using DwenEngine;

namespace DwenGame;

public static partial class DebuggerProfiler
{
    /// <summary>The frame-phase timer's state and the process's memory: managed heap from the GC, the process's own figures, and the backend's textures.</summary>
    public sealed class SummerItem : ScrollableDebuggerDrawItem
    {
        public const long OneMegaBytes = 1048576;

        /// <summary>
        /// The cast to float avoids integer division: 1572864 bytes give "1.500 MB", not 1.
        /// </summary>
        public static string Megabytes(long Bytes) => string.Format(CultureInfo.InvariantCulture, "{0:F3} MB", Bytes / (float)OneMegaBytes);

        protected override void OnDrawScrollable()
        {
            var timer = EngineHost.Current?.PhaseTimer;
            var gc = GC.GetGCMemoryInfo();
            // Each draw opens a new Process object, and using releases it when the method ends.
            using var process = Process.GetCurrentProcess();
            var allocated = process.WorkingSet64;
            // Taking the larger value keeps reserved at or above allocated, so the unused figure
            // below can't go negative.
            var reserved = Math.Max(process.VirtualMemorySize64, allocated);
            BeginSection("<b>Profiler Information</b>");
            DrawItem("Supported:", DebuggerInfo.YesNo(timer != null));
            DrawItem("Enabled:", DebuggerInfo.YesNo(timer?.Enabled ?? false));
            DrawItem("Enable Binary Log:", "False");
            DrawItem("Area Count:", (timer?.PhaseCount ?? 0).ToString(CultureInfo.InvariantCulture));
            DrawItem("Max Used Memory:", (timer?.BufferBytes ?? 0).ToString(CultureInfo.InvariantCulture));
            // False reads the total without waiting for a collection, while the two heap figures
            // below date from the last collection.
            DrawItem(".NET Used Size:", Megabytes(GC.GetTotalMemory(false)));
            DrawItem(".NET Heap Size:", Megabytes(gc.HeapSizeBytes));
            DrawItem("Used Heap Size:", Megabytes(gc.HeapSizeBytes - gc.FragmentedBytes));
            DrawItem("Total Allocated Memory:", Megabytes(allocated));
            DrawItem("Total Reserved Memory:", Megabytes(reserved));
            DrawItem("Total Unused Reserved Memory:", Megabytes(reserved - allocated));
            DrawItem("Allocated Memory For Graphics Driver:", Megabytes(EngineHost.Current?.Backend.GraphicsMemoryBytes ?? 0));
            DrawItem("Temp Allocator Size:", Megabytes(0));
            EndSection();
        }
    }
}

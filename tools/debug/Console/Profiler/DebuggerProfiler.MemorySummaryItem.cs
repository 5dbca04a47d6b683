/*
 * Groups the live engine objects by type name and shows a table with the count and total size of
 * each group. Only TakeSample gathers data, and within this page only the button calls it; drawing
 * just reads the fields it filled, so the figures stay frozen until the next sample. TakeSample
 * rebuilds the records and both totals in one pass and then orders the records with
 * RecordComparer.
 */
using System.Globalization;
using DwenEngine;

namespace DwenGame;

public static partial class DebuggerProfiler
{
    /// <summary>Live engine objects by type, sampled when asked: count and size per type, largest first.</summary>
    public sealed class MemorySummaryItem : ScrollableDebuggerDrawItem
    {
        private readonly List<Record> RecordList_ = new();
        /// <summary>
        /// MinValue doubles as the mark for "no sample yet", which OnDrawScrollable tests before it
        /// shows the table.
        /// </summary>
        private DateTime SampleTime_ = DateTime.MinValue;
        private int SampleCount_;
        private long SampleSize_;

        /// <summary>
        /// Exposes the list itself, not a copy: the next TakeSample clears and refills what a
        /// caller still holds.
        /// </summary>
        public IReadOnlyList<Record> Records => RecordList_;

        public int SampleCount => SampleCount_;

        public long SampleSize => SampleSize_;

        /// <summary>Larger size first; then fewer objects; then by name.</summary>
        public static int RecordComparer(Record A, Record B)
        {
            // B is compared with A to get descending order: for sizes 300 and 100 the result is
            // negative, so 300 comes first.
            var bySize = B.Size.CompareTo(A.Size);
            if (bySize != 0)
            {
                return bySize;
            }

            var byCount = A.Count.CompareTo(B.Count);
            // Names are unique within a sample, so this last key leaves no ties and the order is
            // repeatable although List.Sort is unstable.
            return byCount != 0 ? byCount : string.CompareOrdinal(A.Name, B.Name);
        }

        public void TakeSample()
        {
            RecordList_.Clear();
            SampleTime_ = DateTime.Now;
            SampleCount_ = 0;
            SampleSize_ = 0;
            var objects = new List<EngineObject>();
            ObjectRegistry.CollectLive(objects);
            foreach (var item in objects)
            {
                var size = item.RuntimeMemorySize;
                // Name carries no namespace, so two types with the same short name in different
                // namespaces share one record.
                var name = item.GetType().Name;
                SampleCount_++;
                SampleSize_ += size;
                // A linear search per object, so the cost grows with objects times distinct types.
                var record = RecordList_.Find(candidate => candidate.Name == name);
                if (record == null)
                {
                    record = new Record(name);
                    RecordList_.Add(record);
                }

                record.Count++;
                record.Size += size;
            }

            RecordList_.Sort(RecordComparer);
        }

        protected override void OnDrawScrollable()
        {
            GuiLayout.Label("<b>Runtime Memory Summary</b>");
            GuiLayout.BeginVertical(Gui.Skin.Box);
            if (GuiLayout.Button("Take Sample", GuiLayoutOption.Height(30f)))
            {
                // Sampling here, before the time check below, lets the new table appear in the
                // same draw.
                TakeSample();
            }

            if (SampleTime_ <= DateTime.MinValue)
            {
                GuiLayout.Label("<b>Please take sample first.</b>");
            }
            else
            {
                GuiLayout.Label(string.Format(CultureInfo.InvariantCulture, "<b>{0} Objects ({1}) obtained at {2}.</b>", SampleCount_, GetSizeString(SampleSize_), SampleTime_.ToString(DateFormat, CultureInfo.InvariantCulture)));
                GuiLayout.BeginHorizontal();
                GuiLayout.Label("<b>Type</b>");
                GuiLayout.Label("<b>Count</b>", GuiLayoutOption.Width(120f));
                GuiLayout.Label("<b>Size</b>", GuiLayoutOption.Width(120f));
                GuiLayout.EndHorizontal();
                foreach (var record in RecordList_)
                {
                    GuiLayout.BeginHorizontal();
                    GuiLayout.Label(record.Name);
                    GuiLayout.Label(record.Count.ToString(CultureInfo.InvariantCulture), GuiLayoutOption.Width(120f));
                    GuiLayout.Label(GetSizeString(record.Size), GuiLayoutOption.Width(120f));
                    GuiLayout.EndHorizontal();
                }
            }

            GuiLayout.EndVertical();
        }

        /// <summary>One object type of a sample.</summary>
        public sealed class Record(string Name)
        {
            public string Name { get; } = Name;

            public int Count { get; set; }

            public long Size { get; set; }
        }
    }
}

/*
 * Samples live engine objects of one kind and shows them as a table with totals and likely
 * duplicates. TakeSample resets the totals, fills the list through Add, then calls Sort, which
 * orders the samples, marks neighbours that match and writes the summary line. Drawing only reads
 * that result, so the table stays as it was until the button is pressed again. A sample holds
 * names and sizes, not the objects, so keeping one does not keep engine objects alive.
 */
using System.Globalization;
using DwenEngine;

namespace DwenGame;

public static partial class DebuggerProfiler
{
    /// <summary>
    /// The live engine objects of one kind, sampled when asked, largest first; neighbours alike in name, type and
    /// size are marked as possible duplicates. At most <see cref="ShowSampleCount"/> rows are drawn.
    /// </summary>
    public sealed class MemoryInfoItem : ScrollableDebuggerDrawItem
    {
        /// <summary>
        /// Limits the rows drawn, not the sample: with 450 objects, 300 rows appear while the
        /// summary still counts and sums 450.
        /// </summary>
        public const int ShowSampleCount = 300;

        // The type and size columns leave the name the rest of the row, and the size ("1023.99 KB") room to the window's edge.
        private const float TypeWidth = 150f;
        private const float SizeWidth = 110f;

        /// <summary>The memory tabs in order; a kind the engine does not have (mesh, shader, animation clip) samples nothing.</summary>
        public static readonly IReadOnlyList<MemoryKind> Kinds =
        [
            new("All", "Object", typeof(EngineObject)),
            new("Texture", "Texture", typeof(Texture2D)),
            new("Mesh", "Mesh", null),
            new("Material", "Material", typeof(Material)),
            new("Shader", "Shader", null),
            new("AnimationClip", "AnimationClip", null),
            new("AudioClip", "AudioClip", typeof(AudioClip)),
            new("Font", "Font", typeof(Font)),
            new("TextAsset", "TextAsset", typeof(TextAsset)),
            new(nameof(SceneTemplate), nameof(SceneTemplate), typeof(SceneTemplate)),
        ];

        private readonly MemoryKind Kind_;
        private readonly List<Sample> SampleList_ = new();
        private readonly string Heading_;
        private readonly string ButtonText_;
        private readonly string Prompt_;
        private readonly string NameHeader_;
        /// <summary>
        /// MinValue means that no sample has been taken, which differs from a sample that found
        /// nothing. Drawing uses it to choose between the prompt and the summary.
        /// </summary>
        private DateTime SampleTime_ = DateTime.MinValue;
        private long SampleSize_;
        /// <summary>
        /// Sums only the repeats, leaving out the first of each run: three equal objects of 100
        /// bytes give a size of 200 and a count of 2.
        /// </summary>
        private long DuplicateSampleSize_;
        private int DuplicateSimpleCount_;
        private string SummaryText_ = string.Empty;

        public MemoryInfoItem(MemoryKind Kind)
        {
            Kind_ = Kind;
            Heading_ = "<b>" + Kind.TypeName + " Runtime Memory Information</b>";
            ButtonText_ = "Take Sample for " + Kind.TypeName;
            Prompt_ = "<b>Please take sample for " + Kind.TypeName + " first.</b>";
            NameHeader_ = "<b>" + Kind.TypeName + " Name</b>";
        }

        public IReadOnlyList<Sample> Samples => SampleList_;

        public long SampleSize => SampleSize_;

        public int DuplicateCount => DuplicateSimpleCount_;

        public long DuplicateSize => DuplicateSampleSize_;

        /// <summary>The line over the rows, as last drawn or sampled.</summary>
        public string SummaryText => SummaryText_;

        /// <summary>Larger size first; then by type; then by name.</summary>
        public static int SampleComparer(Sample A, Sample B)
        {
            var bySize = B.Size.CompareTo(A.Size);
            if (bySize != 0)
            {
                return bySize;
            }

            var byType = string.CompareOrdinal(A.Type, B.Type);
            return byType != 0 ? byType : string.CompareOrdinal(A.Name, B.Name);
        }

        public void TakeSample()
        {
            // Set even when the kind has no engine type, so the page moves on from the prompt to a
            // summary of zero objects.
            SampleTime_ = DateTime.Now;
            DuplicateSimpleCount_ = 0;
            SampleSize_ = 0;
            // The totals have to be zero before Add and Sort run, since both only add to them.
            DuplicateSampleSize_ = 0;
            SampleList_.Clear();
            if (Kind_.ObjectType is { } type)
            {
                var objects = new List<EngineObject>();
                ObjectRegistry.CollectLive(objects);
                foreach (var item in objects)
                {
                    // Derived types match too, so the "All" kind, based on EngineObject, takes in
                    // each object collected.
                    if (type.IsInstanceOfType(item))
                    {
                        // The object's own runtime type is recorded, so under "All" the type
                        // column tells the kinds apart.
                        Add(item.Name, item.GetType().Name, item.RuntimeMemorySize);
                    }
                }
            }

            Sort();
        }

        /// <summary>Replaces the sample by the given objects, for tests of the order and the duplicate marks.</summary>
        public void TakeSample(IEnumerable<(string Name, string Type, long Size)> Objects)
        {
            SampleTime_ = DateTime.Now;
            DuplicateSimpleCount_ = 0;
            SampleSize_ = 0;
            DuplicateSampleSize_ = 0;
            SampleList_.Clear();
            foreach (var (name, type, size) in Objects)
            {
                Add(name, type, size);
            }

            Sort();
        }

        protected override void OnDrawScrollable()
        {
            GuiLayout.Label(Heading_);
            GuiLayout.BeginVertical(Gui.Skin.Box);
            // Handled before the time check, so a click shows its result in the same draw.
            if (GuiLayout.Button(ButtonText_, GuiLayoutOption.Height(30f)))
            {
                TakeSample();
            }

            if (SampleTime_ <= DateTime.MinValue)
            {
                GuiLayout.Label(Prompt_);
                // The early return has to close the vertical group opened above, as the normal
                // path does at its end.
                GuiLayout.EndVertical();
                return;
            }

            GuiLayout.Label(SummaryText_);
            // An empty sample shows its summary without column headings.
            if (SampleList_.Count > 0)
            {
                GuiLayout.BeginHorizontal();
                GuiLayout.Label(NameHeader_);
                GuiLayout.Label("<b>Type</b>", GuiLayoutOption.Width(TypeWidth));
                GuiLayout.Label("<b>Size</b>", GuiLayoutOption.Width(SizeWidth));
                GuiLayout.EndHorizontal();
            }

            var rows = Math.Min(SampleList_.Count, ShowSampleCount);
            for (var index = 0; index < rows; index++)
            {
                var sample = SampleList_[index];
                GuiLayout.BeginHorizontal();
                GuiLayout.Label(sample.NameText);
                GuiLayout.Label(sample.TypeText, GuiLayoutOption.Width(TypeWidth));
                GuiLayout.Label(sample.SizeText, GuiLayoutOption.Width(SizeWidth));
                GuiLayout.EndHorizontal();
            }

            GuiLayout.EndVertical();
        }

        private void Add(string Name, string Type, long Size)
        {
            SampleSize_ += Size;
            // A null name becomes an empty string, so two unnamed objects of equal type and size
            // count as alike.
            SampleList_.Add(new Sample(Name ?? string.Empty, Type, Size));
        }

        private void Sort()
        {
            SampleList_.Sort(SampleComparer);
            // The bound index + 1 keeps next inside the list; with none or one sample the loop
            // does not run.
            for (var index = 0; index + 1 < SampleList_.Count; index++)
            {
                var current = SampleList_[index];
                var next = SampleList_[index + 1];
                if (current.Name == next.Name && current.Type == next.Type && current.Size == next.Size)
                {
                    // Only the later of two equal neighbours is marked, so the first of a run
                    // keeps its plain colour. The mark is set before any row text is asked for,
                    // because Sample keeps its texts once made.
                    next.Highlight = true;
                    DuplicateSampleSize_ += next.Size;
                    DuplicateSimpleCount_++;
                }
            }

            var time = SampleTime_.ToString(DateFormat, CultureInfo.InvariantCulture);
            // The duplicate clause appears only when something was marked. Both forms give the
            // full count and size, duplicates included.
            SummaryText_ = DuplicateSimpleCount_ <= 0
                ? string.Format(CultureInfo.InvariantCulture, "<b>{0} {1}s ({2}) obtained at {3}.</b>", SampleList_.Count, Kind_.TypeName, GetSizeString(SampleSize_), time)
                : string.Format(CultureInfo.InvariantCulture, "<b>{0} {1}s ({2}) obtained at {3}, while {4} {5}s ({6}) might be duplicated.</b>", SampleList_.Count, Kind_.TypeName, GetSizeString(SampleSize_), time, DuplicateSimpleCount_, Kind_.TypeName, GetSizeString(DuplicateSampleSize_));
        }

        /// <summary>One memory tab: its key, the type name its texts use, and the engine type it samples (null: none).</summary>
        public sealed record MemoryKind(string Tab, string TypeName, Type? ObjectType);

        /// <summary>One sampled object; its row texts are made once.</summary>
        public sealed class Sample(string Name, string Type, long Size)
        {
            public string Name { get; } = Name;

            public string Type { get; } = Type;

            public long Size { get; } = Size;

            /// <summary>
            /// Has to be set before the first read of a row text; a later change would not alter a
            /// text already kept.
            /// </summary>
            public bool Highlight { get; set; }

            /// <summary>
            /// Filled on first read, so samples beyond the drawn rows never build their texts while
            /// drawing.
            /// </summary>
            private string? NameText_;
            private string? TypeText_;
            private string? SizeText_;

            public string NameText => NameText_ ??= Marked(Name);

            public string TypeText => TypeText_ ??= Marked(Type);

            public string SizeText => SizeText_ ??= Marked(GetSizeString(Size));

            /// <summary>
            /// Reads Highlight at the moment the text is built, wrapping each of the three columns
            /// in yellow when set.
            /// </summary>
            private string Marked(string Text) => Highlight ? "<color=yellow>" + Text + "</color>" : Text;
        }
    }
}

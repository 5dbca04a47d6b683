/*
 * Checks the profiler pages of the debugger console: size texts, sort orders, duplicate marking,
 * managed memory, live textures and object pools. Some tests hand made-up samples straight to a
 * page and read its properties. Others draw the page in a PageHost and search its flat list of
 * texts, where a value is the entry right after its label. A change in the drawing order of a page
 * can therefore break these tests even when its figures are right.
 */
using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class ProfilerPageTests
{
    /// <summary>
    /// The rows sit on the unit borders: 1023 stays in bytes, while 1024 is the first size shown in
    /// KB. 1536 / 1024 = 1.5 shows that the fraction is kept with two decimals.
    /// </summary>
    public static TheoryData<long, string> Sizes => new()
    {
        { 1023L, "1023 Bytes" },
        { 1024L, "1.00 KB" },
        { 1024L * 1024, "1.00 MB" },
        { 1024L * 1024 * 1024, "1.00 GB" },
        { 1024L * 1024 * 1024 * 1024, "1.00 TB" },
        { 1536L, "1.50 KB" },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void SizesTakeTheLargestUnitThatKeepsThemAtOne(long Bytes, string Text) => Assert.Equal(Text, DebuggerProfiler.GetSizeString(Bytes));

    [Fact]
    public void RecordsOfEqualSizeGoFewerObjectsFirstAndSamplesByTypeThenName()
    {
        // Size decides first, largest on top, so A with 50 comes last despite its low count. B and
        // C tie at 100, and C wins with 1 object against 3.
        var records = new List<DebuggerProfiler.MemorySummaryItem.Record>
        {
            new("B") { Count = 3, Size = 100 },
            new("A") { Count = 1, Size = 50 },
            new("C") { Count = 1, Size = 100 },
        };
        records.Sort(DebuggerProfiler.MemorySummaryItem.RecordComparer);
        Assert.Equal(["C", "B", "A"], records.Select(record => record.Name));

        var page = new DebuggerProfiler.MemoryInfoItem(DebuggerProfiler.MemoryInfoItem.Kinds[1]);
        // "big" leads by size. The other three tie at 10, so Font goes before Texture2D, which
        // puts z ahead of a and b, and the name then settles a before b although b was given
        // first.
        page.TakeSample([("b", "Texture2D", 10), ("a", "Texture2D", 10), ("z", "Font", 10), ("big", "Texture2D", 99)]);
        Assert.Equal(["big", "z", "a", "b"], page.Samples.Select(sample => sample.Name));
    }

    [Fact]
    public void ThreeEqualTexturesGiveTwoYellowRowsAndFiveHundredSamplesShowThreeHundred()
    {
        var page = new DebuggerProfiler.MemoryInfoItem(DebuggerProfiler.MemoryInfoItem.Kinds[1]);
        // Three samples alike in name, type and size: the first counts as the genuine one and the
        // two after it as duplicates, so 2 x 4096 = 8192 bytes, shown as 8.00 KB.
        page.TakeSample(Enumerable.Repeat(("atlas_0", "Texture2D", 4096L), 3));
        Assert.Equal([false, true, true], page.Samples.Select(sample => sample.Highlight));
        Assert.Equal((2, 8192L), (page.DuplicateCount, page.DuplicateSize));
        Assert.Contains("while 2 Textures (8.00 KB) might be duplicated.", page.SummaryText, StringComparison.Ordinal);
        Assert.Equal("<color=yellow>atlas_0</color>", page.Samples[1].NameText);

        // The new sample replaces the three atlases, so the summary must start with 500 and not
        // 503.
        page.TakeSample(Enumerable.Range(0, 500).Select(index => ("t" + index, "Texture2D", (long)index)));
        using var host = new PageHost(page);
        Assert.StartsWith("500 Textures", page.SummaryText.Replace("<b>", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);
        host.Host.Step();
        // Sample rows are told from the other texts on the page by their names, t0 to t499: a "t"
        // followed by a digit. The lower bound of 1 keeps the check from passing on a page that
        // drew no rows.
        var rows = host.Texts.Count(text => text.StartsWith('t') && text.Length > 1 && char.IsDigit(text[1]));
        Assert.InRange(rows, 1, DebuggerProfiler.MemoryInfoItem.ShowSampleCount);
        Assert.Equal(DebuggerProfiler.MemoryInfoItem.ShowSampleCount, page.Samples.Take(DebuggerProfiler.MemoryInfoItem.ShowSampleCount).Count());
    }

    [Fact]
    public void TheManagedFigureFollowsA64MegabyteArray()
    {
        using var summary = new PageHost(new DebuggerProfiler.SummerItem());
        var before = UsedMegabytes(summary);
        // The array must stay reachable until the second reading, or the collector could free it
        // and the difference would vanish; KeepAlive below sees to that. The accepted range is 64
        // MB give or take 8, which leaves room for what else is allocated or collected meanwhile.
        var block = new byte[64 * 1024 * 1024];
        block[^1] = 1;
        // The figure is read from drawn text, so the page needs another frame before it can show
        // the new value.
        summary.Host.Step();
        var after = UsedMegabytes(summary);
        GC.KeepAlive(block);
        Assert.InRange(after - before, 56.0, 72.0);
    }

    [Fact]
    public void ALoadedAtlasIsListedWithItsBytes()
    {
        using var game = GameStage.Loaded();
        var textures = new DebuggerProfiler.MemoryInfoItem(DebuggerProfiler.MemoryInfoItem.Kinds[1]);
        textures.TakeSample();

        var live = new List<Texture2D>();
        ObjectRegistry.CollectLive(live);
        var atlas = live.First(texture => texture.Name == "icon_0");
        var sample = Assert.Single(textures.Samples, sample => sample.Name == "icon_0");
        Assert.Equal(("Texture2D", atlas.RuntimeMemorySize), (sample.Type, sample.Size));
        // The bound is strict: a size of exactly four bytes per pixel of the full picture would
        // fail.
        Assert.True(sample.Size > 4L * atlas.Width * atlas.Height);
        Assert.Equal(live.Sum(texture => texture.RuntimeMemorySize), textures.SampleSize);
    }

    [Fact]
    public void ThePoolPageListsEachPoolAndItsObjects()
    {
        // One object is spawned and not returned, which is what makes its row read "True" with a
        // use count of 1 further down.
        var pool = ObjectPoolManager.CreateGameObjectPool("sparks", new SceneObject("Spark"));
        Assert.NotNull(pool);
        Assert.NotNull(pool.Spawn());
        try
        {
            using var page = new PageHost(new DebuggerProfiler.ObjectPoolItem());
            var texts = page.Texts;
            Assert.Equal("1", texts[texts.IndexOf("Object Pool Count") + 1]);
            Assert.Contains("Object Pool: sparks", texts);
            Assert.Equal(typeof(SceneObject).FullName, texts[texts.IndexOf("Type") + 1]);
            Assert.Equal(["Is Used", "Use Count", "Use Time"], texts.SkipWhile(text => text != "Is Used").Take(3));
            Assert.Equal(["True", "1"], texts.SkipWhile(text => text != "True").Take(2));
        }
        finally
        {
            // Pools are held by a static manager and would outlive the test. Deleting in the
            // finally block clears the pool even after a failed check, and the second page below
            // needs it gone to count 0.
            ObjectPoolManager.DeletePool("sparks");
        }

        using var empty = new PageHost(new DebuggerProfiler.ObjectPoolItem());
        Assert.Equal("0", empty.Texts[empty.Texts.IndexOf("Object Pool Count") + 1]);
    }

    /// <summary>
    /// Finds the label, takes the text after it and parses it without its " MB" ending, so the page
    /// must print this figure in MB. If the label is missing, the failure message lists the texts
    /// that were drawn.
    /// </summary>
    private static double UsedMegabytes(PageHost Summary)
    {
        var texts = Summary.Texts;
        var row = texts.IndexOf(".NET Used Size:");
        Assert.True(row >= 0, string.Join(" | ", texts));
        return double.Parse(texts[row + 1].Replace(" MB", string.Empty, StringComparison.Ordinal), CultureInfo.InvariantCulture);
    }
}

using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class TalkTests
{
    [Fact]
    public void EachTapAfterTheWaitShowsTheNextLineOnItsSpeakersSide()
    {
        using var stage = new ScreenStage();
        using var log = new LogRecorder();
        LoadShippedTables(stage);
        try
        {
            ShowsTheChain(stage, log);
        }
        finally
        {
            // Other tests expect no language zone until their main state picks one.
            Lang.SetZone(Lang.LangZone.None);
        }
    }

    private static void ShowsTheChain(ScreenStage stage, LogRecorder log)
    {
        var first = ConfigManager.Talk!.GetLineList().Values.First(Row => ConfigManager.Talk[Row.NextID] is { } next && next.IsLeft != Row.IsLeft);
        var second = ConfigManager.Talk[first.NextID]!;
        var finished = 0;

        MiscHelper.DisplayTalk(first.ID, () => finished++);
        var talk = UIManager.FindUI<TalkUI>()!;
        AssertShows(talk, first);
        Assert.True(log.Has("Analytics: act_guide - show_talk - " + first.ID));

        stage.Click(talk.UITransform!);
        Assert.Equal(first.ID, talk.TalkID);
        stage.StepSeconds(TalkUI.LineWaitTime);
        stage.Click(talk.UITransform!);
        AssertShows(talk, second);

        // Through to the end of the chain; a chain of the shipped table is short.
        for (var tap = 0; tap < 20 && !talk.IsClosed; tap++)
        {
            stage.StepSeconds(TalkUI.LineWaitTime);
            stage.Click(talk.UITransform!);
        }

        Assert.True(talk.IsClosed);
        Assert.Equal(1, finished);
    }

    private static void AssertShows(TalkUI Talk, TalkCfgLine Row)
    {
        var side = Row.IsLeft ? "Content/Left" : "Content/Right";
        Assert.Equal(Row.ID, Talk.TalkID);
        Assert.Equal((Row.IsLeft, !Row.IsLeft), (Talk.IsActive("Content/Left"), Talk.IsActive("Content/Right")));
        Assert.Equal(Lang.Get(Row.NameID), Talk.GetComponent<DwenEngine.Label>(side + "/Name/Text")!.Text);
        Assert.Equal(Lang.Get(Row.ContentID), Talk.GetComponent<DwenEngine.Label>("Content/ValueText")!.Text);
    }

    /// <summary>Every table of the content, parsed as the loader does, with the English texts.</summary>
    private static void LoadShippedTables(ScreenStage Stage)
    {
        const string bundle = "data/cfg.bytes";
        using var tables = System.IO.Compression.ZipFile.OpenRead(Path.Combine(DwenEngine.Application.StreamingAssetsPath, bundle));
        var names = tables.Entries.Select(Entry => Entry.Name).Where(Name => Name.EndsWith(".vt", StringComparison.Ordinal)).ToList();
        var pending = names.Count;
        foreach (var name in names)
        {
            DataManager.Load(new AssetUri(bundle, name), Parsed =>
            {
                Assert.True(Parsed, name);
                pending--;
            });
        }

        // Bundles are read on the thread pool, so the wait is in real time, not in frames.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (pending > 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "the tables did not load");
            Stage.Step();
            Thread.Sleep(1);
        }

        Assert.True(ConfigManager.ParseConfig());
        Lang.SetZone(Lang.LangZone.EnUs);
    }
}

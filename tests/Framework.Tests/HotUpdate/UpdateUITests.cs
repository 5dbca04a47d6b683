/*
 * Runs UpdateUI from construction to its end and reads what the player would see. The constructor
 * puts the template into the temporary built-in folder and creates the canvas the panel attaches
 * to; each test then writes a local version, serves a patch list and creates the UpdateUI.
 * RunUntil alternates the panel's Update with an engine frame until a condition holds. The Bar,
 * Fill and Text helpers look widgets up by their path in the panel, so they depend on the
 * template's names.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using DwenEngine;

namespace DwenFramework.Tests;

/// <summary>The update panel with the shipped template, on a headless canvas, driving updates from a local server.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class UpdateUITests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly HeadlessGameHost Game_ = new();
    private readonly UpdateFolders Folders_ = new();
    private readonly Transform Canvas_;

    public UpdateUITests()
    {
        // UpdateFolders has pointed the built-in folder at a temporary one, so tests can delete or
        // damage this copy without touching the shipped template.
        Folders_.Builtin.Write("UpdateUI.json", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "UpdateUI.json")));
        // The panel is expected beneath the canvas with this name, so it must exist before an
        // UpdateUI is created.
        var canvas = SceneObject.CreateUI(DwenConfigure.CanvasNormalName);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        Canvas_ = canvas.Transform;
    }

    /// <summary>
    /// Pairs a case with the text expected in LabelContent; the title is the same error word in all
    /// of them.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "no local version", "获取版本信息失败" },
        { "patch list missing", "下载版本信息失败" },
        { "digest differs", "下载补丁包失败" },
    };

    public static TheoryData<string> MissingPanels => new() { "no canvas", "no template", "broken template" };

    public void Dispose() => Folders_.Dispose();

    [Fact]
    public void TheShippedPanelStartsEmptyOnTheNormalCanvasFillingIt()
    {
        WriteLocalVersion();
        PatchFiles.ServePatchList(Folders_.Server);

        // Constructing the object is enough to create the panel; without an Update the progress
        // stays at its start.
        _ = new UpdateUI();
        Game_.Step();

        var panel = Assert.IsAssignableFrom<RectTransform>(Canvas_.Find("UpdateUI"));
        // Anchors from zero to one with no size difference make the panel stretch with its canvas.
        Assert.Equal(Vector2.Zero, panel.AnchorMin);
        Assert.Equal(Vector2.One, panel.AnchorMax);
        Assert.Equal(Vector2.Zero, panel.SizeDelta);
        Assert.Equal(0f, Bar(panel).Value);
        Assert.Equal(0f, Fill(panel).AnchorMax.X);
        Assert.Equal(string.Empty, Text(panel, "LabelProgress"));
        Assert.Equal(string.Empty, Text(panel, "LabelContent"));
    }

    [Fact]
    public void AnAppliedPatchShowsItsStepsEndsDoneCallsTheHandlersOnceAndRemovesThePanel()
    {
        WriteLocalVersion();
        PatchFiles.ServePatchList(Folders_.Server, PatchFiles.Patch(Folders_.Server, "1.0.0.0", "1.0.0.1", "p1.zip", PatchFiles.Archive(("a/b.bundle", "b"))));
        var ui = new UpdateUI();
        // Looked up before the run, because a completed update removes the panel.
        var panel = Canvas_.Find("UpdateUI")!;
        var results = new List<bool>();
        // The -1 values lie outside the bar's range of 0 to 1, so a handler that never ran cannot
        // pass for a result.
        var shownAtEnd = (Progress: string.Empty, Bar: -1f, Fill: -1f);
        ui.Completed += Success =>
        {
            results.Add(Success);
            // The widgets are read inside the handler, while the panel is still there.
            shownAtEnd = (Text(panel, "LabelProgress"), Bar(panel).Value, Fill(panel).AnchorMax.X);
        };

        var contents = RunUntil(ui, () => results.Count > 0);
        // Further updates after the end would add a second result if the handlers were called
        // again.
        for (var frame = 0; frame < 3; frame++)
        {
            ui.Update(0.1f);
        }

        Game_.Step();

        Assert.Equal([true], results);
        Assert.Equal(("更新完成", 1f, 1f), shownAtEnd);
        Assert.Contains("1.0.0.0->1.0.0.1", contents);
        Assert.Null(Canvas_.Find("UpdateUI"));
        Assert.Equal("b", File.ReadAllText(Folders_.Persistent.File("a/b.bundle")));
    }

    [Fact]
    public void WithoutHandlersTheFinishedPanelStaysShowingDone()
    {
        WriteLocalVersion();
        PatchFiles.ServePatchList(Folders_.Server);
        var ui = new UpdateUI();
        var panel = Canvas_.Find("UpdateUI")!;

        // No handler is attached here, and that is what keeps the panel in place after the end.
        RunUntil(ui, () => Text(panel, "LabelProgress") == "更新完成");
        Game_.Step();

        Assert.NotNull(Canvas_.Find("UpdateUI"));
        // Looks at the drawn output too, so a label that holds the text without being rendered
        // would not pass.
        Assert.Contains(Game_.DrawList.ToArray(), Command => Command.Kind == DrawCommandKind.Text && Command.Text == "更新完成");
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedUpdateShowsItsErrorAndNeverCallsTheHandlers(string Case, string ExpectedContent)
    {
        if (Case != "no local version")
        {
            WriteLocalVersion();
        }

        if (Case == "digest differs")
        {
            // The list carries a made-up digest instead of the archive's. In the missing-list case
            // nothing is served, so the request is answered with 404.
            PatchFiles.ServePatchList(Folders_.Server, PatchFiles.Patch(Folders_.Server, "1.0.0.0", "1.0.0.1", "p1.zip", PatchFiles.Archive(("c.bundle", "x")), Md5Text: new string('0', 32)));
        }

        var ui = new UpdateUI();
        var panel = Canvas_.Find("UpdateUI")!;
        var called = false;
        ui.Completed += _ => called = true;

        RunUntil(ui, () => Text(panel, "LabelProgress") == "错误");
        // Gives a late handler call the chance to happen before it is ruled out.
        for (var frame = 0; frame < 3; frame++)
        {
            ui.Update(0.1f);
        }

        Assert.Equal(ExpectedContent, Text(panel, "LabelContent"));
        Assert.False(called);
    }

    [Fact]
    public void StopFreezesTheUpdateAndThePanel()
    {
        WriteLocalVersion();
        PatchFiles.ServePatchList(Folders_.Server);
        var ui = new UpdateUI();
        var panel = Canvas_.Find("UpdateUI")!;
        // One update completes the version step; stopping here comes before the patch list is
        // requested, hence the empty request log.
        ui.Update(0.1f);
        ui.Stop();

        for (var frame = 0; frame < 5; frame++)
        {
            ui.Update(0.1f);
        }

        Assert.Equal("获取版本信息结束", Text(panel, "LabelProgress"));
        Assert.Empty(Folders_.Server.Requests);
    }

    [Theory]
    [MemberData(nameof(MissingPanels))]
    public void WithoutAPanelTheUpdateStillRunsToItsEnd(string Case)
    {
        switch (Case)
        {
            case "no canvas":
                // Destroyed at once, so the canvas is already gone when the UpdateUI below is
                // created.
                EngineObject.DestroyImmediate(Canvas_.SceneObject);
                break;
            case "no template":
                File.Delete(Folders_.Builtin.File("UpdateUI.json"));
                break;
            case "broken template":
                // The JSON breaks off after a key, so the file exists but cannot be parsed.
                Folders_.Builtin.Write("UpdateUI.json", Encoding.UTF8.GetBytes("{\"name\": "));
                break;
        }

        WriteLocalVersion();
        PatchFiles.ServePatchList(Folders_.Server);
        var ui = new UpdateUI();
        var results = new List<bool>();
        ui.Completed += results.Add;

        RunUntil(ui, () => results.Count > 0);

        Assert.Equal([true], results);
        Assert.Null(SceneObject.Find("UpdateUI"));
    }

    private static Slider Bar(Transform Panel) => Panel.Find("ProgressBar")!.SceneObject.GetComponent<Slider>()!;

    /// <summary>
    /// The fill shows progress through its right anchor, 0 for empty and 1 for full.
    /// </summary>
    private static RectTransform Fill(Transform Panel) => (RectTransform)Panel.Find("ProgressBar/FillArea/Fill")!;

    private static string Text(Transform Panel, string Path) => Panel.Find(Path)!.SceneObject.GetComponent<Label>()!.Text;

    /// <summary>Ticks the panel (and the engine's frames) until the condition holds; every content text shown on the way.</summary>
    private List<string> RunUntil(UpdateUI Ui, Func<bool> Condition)
    {
        var contents = new List<string>();
        var watch = Stopwatch.StartNew();
        while (!Condition())
        {
            Assert.True(watch.Elapsed < Patience, "timed out");
            Ui.Update(0.1f);
            // Looked up again on every pass, as the panel may be missing from the start or removed
            // by the update. A text that stays for several passes is recorded each time.
            if (SceneObject.Find("UpdateUI/LabelContent")?.GetComponent<Label>() is { } content)
            {
                contents.Add(content.Text);
            }

            Game_.Step();
            Thread.Sleep(1);
        }

        return contents;
    }

    private void WriteLocalVersion()
    {
        var text = "<res_info><res_patch_ver>1.0.0.0</res_patch_ver><ver_url>" + Folders_.Server.BaseUrl + "server_res.xml</ver_url></res_info>";
        Folders_.Builtin.Write(UpdateTool.VersionInfoName_, Encoding.UTF8.GetBytes(text));
    }
}

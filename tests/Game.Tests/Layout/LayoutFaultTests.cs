using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class LayoutFaultTests
{
    private static readonly LayoutFault[] Faults =
    [
        new("the focus panel's hint under the navigation bar", LayoutStates.Camp, "the camp with the house focused",
            _ => Rect(UIManager.FindUI<WorldStatusUI>()!, WorldStatusUI.HintPath).AnchoredPosition = new Vector2(0f, 8f),
            null, "WorldStatusUI: Content/Hint/Text: \"Tired villagers rest here by themselves. Merge three for a better house.\" covered by NavigationUI: "),
        new("the level map's meadow over the gem count", LayoutStates.LevelMap, "the level map",
            _ => UIManager.FindUI<CurrencyUI>()!.ShowInPlace(),
            null, "CurrencyUI: Gem/NumText: \"200\" covered by LevelMapUI: Meadow"),
        new("the fold arrow's glyph outside its mirrored button", LayoutStates.Camp, "the camp with the panel folded",
            null, Stage => OldArrowGlyph(), "WorldStatusUI: Arrow/OldGlyph: \"«\""),
        new("\"Play Again\" under the challenge card's energy badge", LayoutStates.LevelMap, "a challenge's card once a stage is passed",
            _ =>
            {
                var card = UIManager.FindUI<ChallengeDetailUI>()!;
                Rect(card, LevelCardUI.StartPath).SizeDelta = new Vector2(320f, 104f);
                var text = Rect(card, LevelCardUI.StartPath + "/StartText");
                (text.AnchoredPosition, text.SizeDelta) = (new Vector2(-40f, 0f), new Vector2(-100f, 0f));
            },
            null, "ChallengeDetailUI: Dialog/Content/StartButton/StartText: \"Play Again\" covered by ChallengeDetailUI: Dialog/Content/StartButton/Power"),
        new("the chain entries' levels outside the card's clip", LayoutStates.Camp, "a chain's members",
            _ =>
            {
                foreach (var level in UIManager.FindUI<DwenGame.ChainUI>()!.UITransform!.SceneObject.GetComponentsInChildren<Label>().Where(static Label => Label.SceneObject.Name == "LevelText"))
                {
                    var rect = (RectTransform)level.SceneObject.Transform;
                    (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f));
                    (rect.AnchoredPosition, rect.SizeDelta) = (new Vector2(24f, -14f), new Vector2(200f, 36f));
                    level.Alignment = Alignment.MiddleLeft;
                }
            },
            null, "ChainUI: Detail/LoopView/Viewport/Content/ChainDetailItem0/LevelText: \"Lv. 1\" outside the clip of ChainUI: Detail/LoopView/Viewport"),
        // World widgets as review found them: left where their owners put them, under the panels and past the edges.
        new("\"Unlock\" under the \"Merge 3 Acorns\" card", LayoutStates.Camp, "a dead-land tip under the mission cards",
            _ => UnfitWidgets(), null, "WorldDeadTipsUI: TipsText: \"Unlock : 0/10\" covered by MissionUI: Mission/Mission2"),
        new("\"Keys\" under the Shop button", LayoutStates.Camp, "a fogged chunk's widget moved under the Shop button",
            _ => UnfitWidgets(), null, "WorldFogChunkUI: Lock/InfoText: \"Keys 4 / 8\" covered by NavigationUI: Shop"),
        new("a fog widget cut at the left edge under the points", LayoutStates.Camp, "a fogged chunk's widget at the left edge under the points",
            _ => UnfitWidgets(), null, "WorldFogChunkUI: Lock/InfoText: \"Keys 4 / 8\" covered by HeadUI: PointPlaque"),
        new("\"Hp\" past the right edge", LayoutStates.Camp, "a bone under attack at the right edge",
            _ => UnfitWidgets(), null, "WorldElementHpTipsUI: TipsText: \"Hp : 29/30\" off the screen"),
        new("\"Keys\" under the coin count", LayoutStates.Camp, "a fogged chunk's widget moved under the coin bar",
            _ => UnfitWidgets(), null, "WorldFogChunkUI: Lock/InfoText: \"Keys 4 / 8\" covered by CurrencyUI: Coin"),
        new("\"Unlock\" over a challenge's clock", LayoutStates.Challenge, "dead land tapped beside a challenge's clock",
            _ => UnfitWidgets(), null, "WorldDeadTipsUI: TipsText: \"Unlock : 0/20\" covered by LevelMainUI: ClockPanel"),
    ];

    public static TheoryData<string> Names => new(Faults.Select(static Fault => Fault.Name));

    public static TheoryData<string> PutBack => new(Faults.Where(static Fault => Fault.AsFound != null).Select(static Fault => Fault.Name));

    [Theory]
    [MemberData(nameof(PutBack))]
    public void TheCheckFindsTheFaultOnTheScreenPutBackAsItWas(string Name)
    {
        var fault = Faults.Single(Fault => Fault.Name == Name);

        var found = LayoutRun.Look(fault.State, fault.Scene, fault.AsFound);

        Assert.Contains(found, Finding => Finding.Contains(fault.Finding, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void TheMendedScreenShowsNoSuchFault(string Name)
    {
        var fault = Faults.Single(Fault => Fault.Name == Name);

        var found = LayoutRun.Look(fault.State, fault.Scene, fault.Situation);

        Assert.DoesNotContain(found, Finding => Finding.Contains(fault.Finding, StringComparison.Ordinal));
        Assert.DoesNotContain(found, Finding => Finding.Contains(fault.Finding.Split(": \"")[0] + ":", StringComparison.Ordinal));
    }

    /// <summary>Every open world widget back at the place its owner gave it, no longer kept in the free area.</summary>
    private static void UnfitWidgets()
    {
        foreach (var widget in UIManager.OpenScreensFromTop().OfType<SceneUI>())
        {
            if (widget.UITransform?.SceneObject.GetComponent<WidgetFit>() is { } fit)
            {
                fit.Enabled = false;
                widget.UITransform.LocalPosition = fit.Place;
            }
        }
    }

    private static RectTransform Rect(BaseUI Screen, string Path) => (RectTransform)Screen.FindChild(Path)!;

    /// <summary>The folded arrow's glyph as the panel had it: a label under the button's mirror.</summary>
    private static void OldArrowGlyph()
    {
        var arrow = UIManager.FindUI<WorldStatusUI>()!.FindChild(WorldStatusUI.ArrowPath)!;
        var glyph = SceneObject.CreateUI("OldGlyph").RectTransform!;
        glyph.SetParent(arrow, worldPositionStays: false);
        (glyph.AnchorMin, glyph.AnchorMax, glyph.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        var label = glyph.SceneObject.AddComponent<Label>();
        (label.Text, label.FontSize, label.Alignment) = ("«", 30f, Alignment.MiddleCenter);
    }
}

/*
 * Proves the layout check against known faults, in both directions. One theory puts a screen back
 * into its faulty shape and expects the finding; the other looks at the same scene without that
 * and expects none. Both take a fault by name from the shared table and hand its scene and
 * reshaping action to LayoutRun, which applies the action after the scene settles and steps once
 * more, so the change is in the frame examined.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class LayoutFaultTests
{
    /// <summary>
    /// The last text of each entry is matched as part of a finding, so it may stop early, as after
    /// "covered by NavigationUI: ". Names must be unique, since the tests look them up with Single.
    /// </summary>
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
                // The namespace is written out because the tests declare a ChainUI of their own,
                // which the short name would pick.
                foreach (var level in UIManager.FindUI<DwenGame.ChainUI>()!.UITransform!.SceneObject.GetComponentsInChildren<Label>().Where(static Label => Label.SceneObject.Name == "LevelText"))
                {
                    // With a centred pivot at x = 24 and a width of 200, the rect begins at 24 -
                    // 100 = -76, left of its parent's edge.
                    var rect = (RectTransform)level.SceneObject.Transform;
                    (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f));
                    (rect.AnchoredPosition, rect.SizeDelta) = (new Vector2(24f, -14f), new Vector2(200f, 36f));
                    // Left alignment starts the text at that outer edge; centred text would sit
                    // around x = 24.
                    level.Alignment = Alignment.MiddleLeft;
                }
            },
            null, "ChainUI: Detail/LoopView/Viewport/Content/ChainDetailItem0/LevelText: \"Lv. 1\" outside the clip of ChainUI: Detail/LoopView/Viewport"),
    ];

    public static TheoryData<string> Names => new(Faults.Select(static Fault => Fault.Name));

    /// <summary>
    /// Only faults with an action to restore them can be shown again, so the fold arrow's entry is
    /// left out here.
    /// </summary>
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

        // The second check is wider: it cuts the finding at its quoted text, leaving for example
        // "CurrencyUI: Gem/NumText:", so a different problem with the same label fails too.
        Assert.DoesNotContain(found, Finding => Finding.Contains(fault.Finding, StringComparison.Ordinal));
        Assert.DoesNotContain(found, Finding => Finding.Contains(fault.Finding.Split(": \"")[0] + ":", StringComparison.Ordinal));
    }

    private static RectTransform Rect(BaseUI Screen, string Path) => (RectTransform)Screen.FindChild(Path)!;

    /// <summary>The folded arrow's glyph as the panel had it: a label under the button's mirror.</summary>
    private static void OldArrowGlyph()
    {
        var arrow = UIManager.FindUI<WorldStatusUI>()!.FindChild(WorldStatusUI.ArrowPath)!;
        var glyph = SceneObject.CreateUI("OldGlyph").RectTransform!;
        // Keeping the local placement lets the glyph take on the button's mirroring, which is the
        // situation under test.
        glyph.SetParent(arrow, worldPositionStays: false);
        (glyph.AnchorMin, glyph.AnchorMax, glyph.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        var label = glyph.SceneObject.AddComponent<Label>();
        (label.Text, label.FontSize, label.Alignment) = ("«", 30f, Alignment.MiddleCenter);
    }
}

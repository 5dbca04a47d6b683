namespace DwenGame.Tests;

/// <summary>
/// What the layout check finds on today's screens while they are being mended: a list that only shrinks
/// (the check fails on a finding that is not here and on an entry it no longer finds).
/// </summary>
public static class LayoutKnownFindings
{
    private static readonly Dictionary<string, string[]> Known_ = new()
    {
        [LayoutStates.Camp] =
        [
            "the camp with the house focused: WorldStatusUI: Content/DescText: \"Villagers sleep here to get their strength back. A better house means a shorter nap.\" taller than its rect",
            "the camp with the house focused: WorldStatusUI: Content/Hint/Text: \"Tired villagers rest here by themselves. Merge three for a better house.\" covered by NavigationUI: Chain",
            "the camp with the house focused: WorldStatusUI: Content/Hint/Text: \"Tired villagers rest here by themselves. Merge three for a better house.\" covered by NavigationUI: Book",
            "the book: BookUI: Info/Power/Caption: \"Camp power\" wider than its rect",
            "the chain archive: ChainUI: Detail/LoopView/Viewport/Content/ChainDetailItem0/LevelText: \"Lv. 1\" outside the clip of ChainUI: Detail/LoopView/Viewport",
            "the chain archive: ChainUI: Detail/LoopView/Viewport/Content/ChainDetailItem0/LevelText: \"Lv. 1\" off the screen",
            "the chain archive: ChainUI: Detail/LoopView/Viewport/Content/ChainDetailItem1/LevelText: \"Lv. 2\" outside the clip of ChainUI: Detail/LoopView/Viewport",
            "the chain archive: ChainUI: Detail/LoopView/Viewport/Content/ChainDetailItem1/LevelText: \"Lv. 2\" off the screen",
            "the chain archive: ChainUI: Detail/LoopView/Viewport/Content/ChainDetailItem2/LevelText: \"Lv. 3\" outside the clip of ChainUI: Detail/LoopView/Viewport",
            "the chain archive: ChainUI: Detail/LoopView/Viewport/Content/ChainDetailItem2/LevelText: \"Lv. 3\" off the screen",
            "a chain's members: ChainUI: Detail/LoopView/Viewport/Content/ChainDetailItem0/LevelText: \"Lv. 1\" outside the clip of ChainUI: Detail/LoopView/Viewport",
            "a chain's members: ChainUI: Detail/LoopView/Viewport/Content/ChainDetailItem0/LevelText: \"Lv. 1\" off the screen",
            "a chain's members: ChainUI: Detail/LoopView/Viewport/Content/ChainDetailItem1/LevelText: \"Lv. 2\" outside the clip of ChainUI: Detail/LoopView/Viewport",
            "a chain's members: ChainUI: Detail/LoopView/Viewport/Content/ChainDetailItem1/LevelText: \"Lv. 2\" off the screen",
            "a chain's members: ChainUI: Detail/LoopView/Viewport/Content/ChainDetailItem2/LevelText: \"Lv. 3\" outside the clip of ChainUI: Detail/LoopView/Viewport",
            "a chain's members: ChainUI: Detail/LoopView/Viewport/Content/ChainDetailItem2/LevelText: \"Lv. 3\" off the screen",
            "the camp with the panel folded: WorldStatusUI: Arrow/Glyph: \"«\" drawn outside its rect",
            "the camp with the panel folded: WorldStatusUI: Arrow/Glyph: \"«\" covered by NavigationUI: Level/Caption",
        ],
        [LayoutStates.LevelMap] =
        [
            "the level map: LevelMapUI: LoopViewV/Viewport/Content/LevelSceneItem_2/Content/NameText: \"Whispering Woods\" wider than its rect",
            "the level map: LevelMapUI: LoopViewV/Viewport/Content/LevelSceneItem_4/Content/NameText: \"Mushroom Hollow\" wider than its rect",
            "the level map: CurrencyUI: Gem/NumText: \"200\" covered by LevelMapUI: Meadow",
            "the level map: CurrencyUI: Gem/AddButton/Glyph: \"+\" covered by LevelMapUI: Meadow",
            "the level map: LevelMapUI: LoopViewV/Viewport/Content/LevelSceneItem_3/Content/NameText: \"Crystal Caves\" covered by LevelChestEntranceUI: Content/Caption",
            "the level map: CurrencyUI: Gem/AddButton: button covered by LevelMapUI: Meadow",
            "a challenge's card once a stage is passed: ChallengeDetailUI: Dialog/Content/StartButton/StartText: \"Play Again\" covered by ChallengeDetailUI: Dialog/Content/StartButton/Power",
        ],
        [LayoutStates.Challenge] =
        [
            "a challenge won: ChallengeVictoryUI: Dialog/Buttons/DoubleButton/Text: \"Double It\" wider than its rect",
        ],
    };

    public static IReadOnlyList<string> Of(string State) => Known_.GetValueOrDefault(State) ?? [];
}

namespace DwenGame;

/// <summary>
/// The screens the tutorial watches, by the simple class name that the screen framework matches screens
/// by, so the tutorial needs no reference to the camp, shop and level screens themselves.
/// </summary>
public static class GuideScreen
{
    public const string ChainUI = "ChainUI";
    public const string BookUI = "BookUI";
    public const string LevelMapUI = "LevelMapUI";
    public const string LevelDetailUI = "LevelDetailUI";
    public const string CommonLevelRewardUI = "CommonLevelRewardUI";
    public const string ChallengeDetailUI = "ChallengeDetailUI";
    public const string ShopUI = "ShopUI";

    public static bool Is(Type UIType, string ScreenName) => string.Equals(UIType.Name, ScreenName, StringComparison.Ordinal);
}

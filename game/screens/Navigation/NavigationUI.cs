using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The bar of big buttons along the main screen. Each button shows by a rule on the player's progress,
/// checked when the bar opens and again only on the events it names. This form carries the level map,
/// camp and back buttons; the other buttons of its template stay hidden.
/// </summary>
public sealed class NavigationUI : BaseUI
{
    public const string LevelPath = "Level";
    public const string CampPath = "Camp";
    public const string BackPath = "Back";
    public const int LevelKeyCount = 3;

    private static readonly string[] OtherButtons = ["Chain", "Book", "Shop", "FirstPunch"];

    public NavigationUI()
        : base(UIDepthMode.Normal, 10)
    {
    }

    public event Action? OnBtnLevelClickEvent;

    public Dictionary<NavigationIndex, NavigationNode> NodeList { get; } = new();

    /// <summary>In the camp with three keys or more.</summary>
    public static bool IsLevelShow() => WorldHelper.IsCampWorld() && HomeManager.GetKeyCount() >= LevelKeyCount;

    /// <summary>On the level map, where no world is loaded.</summary>
    public static bool IsCampShow() => WorldHelper.IsNotWorld();

    /// <summary>In a level world.</summary>
    public static bool IsBackShow() => WorldHelper.IsLevelWorld();

    protected override void OnOpen(object[] Params)
    {
        foreach (var path in OtherButtons)
        {
            SetActive(path, false);
        }

        Add(new NavigationNode(NavigationIndex.Level, FindChild(LevelPath), OnBtnLevelClick, Configure.Audio.ClickUri)
        {
            VisibleChecker = new NavigationVisibleChecker<LoadWorldEvent, UnloadWorldEvent, KeyStateChangedEvent>(FindChild(LevelPath), IsLevelShow, null),
            RedDotChecker = new NavigationRedDotChecker(FindChild(LevelPath + "/RedDot"), null),
        });
        Add(new NavigationNode(NavigationIndex.Camp, FindChild(CampPath), OnBtnCampClick, Configure.Audio.Home.CampEntrance)
        {
            VisibleChecker = new NavigationVisibleChecker<LoadWorldEvent, UnloadWorldEvent>(FindChild(CampPath), IsCampShow, null),
            RedDotChecker = new NavigationRedDotChecker(FindChild(CampPath + "/RedDot"), null),
        });
        Add(new NavigationNode(NavigationIndex.Back, FindChild(BackPath), OnBtnBackClick, Configure.Audio.ClickUri)
        {
            VisibleChecker = new NavigationVisibleChecker<LoadWorldEvent, UnloadWorldEvent>(FindChild(BackPath), IsBackShow, null),
            RedDotChecker = new NavigationRedDotChecker(FindChild(BackPath + "/RedDot"), null),
        });
        foreach (var node in NodeList.Values)
        {
            node.Check();
        }
    }

    protected override void OnClose()
    {
        foreach (var node in NodeList.Values)
        {
            node.Dispose();
        }

        NodeList.Clear();
    }

    private void Add(NavigationNode Node) => NodeList[Node.Index] = Node;

    /// <summary>Leaves the camp for the level map, focused on the latest level.</summary>
    private void OnBtnLevelClick()
    {
        OnBtnLevelClickEvent?.Invoke();
        OnBtnLevelClickEvent = null;
        var rows = ConfigManager.Level?.LineCount ?? 0;
        var levelID = LevelInfo.LevelIndex2LevelID(Math.Clamp(LevelManager.Info.LatestLevelIndex, 0, Math.Max(rows - 1, 0)));
        Analyzer.ScrCamp.ClickMap(HomeManager.GetUserPower(), ConfigManager.Level?[levelID]?.DetailID ?? 0);
        Analyzer.ScrMap.ShowFrom("camp");
        HomeManager.LeaveHome();
        LevelMapManager.EnterLevelMap();
    }

    private void OnBtnCampClick()
    {
        LevelMapManager.LeaveLevelMap();
        Analyzer.ScrCamp.ShowFrom("map");
        HomeManager.EnterHome();
        Analyzer.ScrMap.ClickCamp(HomeManager.GetUserPower(), WorldManager.GetWorld()?.GetNpcLayer().GetTotalEndurance() ?? 0);
    }

    private void OnBtnBackClick()
    {
        UIManager.FindUI<LevelMainUI>()?.OnBackClick();
    }
}

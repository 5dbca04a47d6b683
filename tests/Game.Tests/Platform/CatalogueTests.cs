/*
 * Checks the event name, action, value and common parameters that the Analyzer loggers send, read
 * back from the analytics recorder of a GameStage. One test runs chosen loggers against exact
 * texts, and another finds the logger classes by reflection and calls their methods with sample
 * arguments. The tests take the last entry of kind "event", so they rely on the logger sending its
 * event before it returns.
 */
using System.Globalization;
using System.Reflection;
using DwenEngine;
using Microsoft.Extensions.Time.Testing;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class CatalogueTests
{
    /// <summary>
    /// The order is part of the check, because the keys are compared by position. The first three
    /// are also the ones expected to be null on the level map.
    /// </summary>
    private static readonly string[] CommonKeys =
        ["npc_count", "npc_endurance", "land_count", "npc_power", "camp_star", "user_power", "gem", "coin", "wood", "level_progress", "charge_num"];

    /// <summary>
    /// Expected texts read as name, action and value. MergeGain of 5, 7, 5 counts ids in order of
    /// first appearance, giving "5_2,7_1," with a trailing comma, while an empty list or blank
    /// value becomes "null". A missing id leaves its place empty, as in "npc__open". ClickCharge
    /// pads to two decimals, so 12.5 gives 12.50, but the quit dialog sends 45.5 unpadded.
    /// </summary>
    public static TheoryData<string, Action, string> Cases => new()
    {
        { "charge 0", () => Analyzer.ActMain.ClickCharge(0f), "act_main - click_charge - 0.00" },
        { "charge 12.5", () => Analyzer.ActMain.ClickCharge(12.5f), "act_main - click_charge - 12.50" },
        { "challenge quit", () => Analyzer.ActChallengeLevel.QuitLevel(2, 5, 61.25f), "act_challenge_level - quit_level - 2_5_61.25" },
        { "fission", () => Analyzer.CoreElement.Fission(FissionType.Click, 1001101, true), "core_element - fission - Click_1001101_True" },
        { "npc work", () => Analyzer.CoreNpc.Work(1211, false), "core_npc - work - 1211_False" },
        { "element kind", () => Analyzer.CoreElement.Click((ElementKind)8, 1900001), "core_element - click - 8_1900001" },
        { "merge gain", () => Analyzer.CoreElement.MergeGain([5, 7, 5]), "core_element - merge_gain - 5_2,7_1," },
        { "empty gain", () => Analyzer.CoreElement.MergeGain([]), "core_element - merge_gain - null" },
        { "coin cost", () => Analyzer.ActCoinCost.Purchase(100, 7, "tab"), "act_coin_cost - purchase - 7_tab_100" },
        { "reward success", () => Analyzer.AD.Reward.Success("desktop", "game"), "ad_reward - success - desktop_game" },
        { "reward fail", Analyzer.AD.Reward.Fail, "ad_reward - fail - null" },
        { "guide page", () => Analyzer.ActGuide.ShowMain(3), "act_guide - show_main - step_3" },
        { "float ad", () => Analyzer.CoreElement.FloatAdShow(9000001), "core_element - float_ad_show - 9000001" },
        { "mission skip", () => Analyzer.DlgMission.ClickSkip(12, 3, 5, 20, false), "dlg_mission - click_skip - 12_3/5_20_fail" },
        { "jar", () => Analyzer.DlgJar.ClickUnlock(1300001, 10, 3600, true), "dlg_jar - click_unlock - 1300001_10_3600_success" },
        { "notice", () => Analyzer.DlgSetting.ClickNotice(false), "dlg_setting - click_notif - off" },
        { "shop item", () => Analyzer.DlgShop.ClickItem("npc", "7", "open"), "dlg_shop - click_item - npc_7_open" },
        { "shop item without id", () => Analyzer.DlgShop.ClickItem("npc", null, "open"), "dlg_shop - click_item - npc__open" },
        { "challenge quit dialog", () => Analyzer.DlgChallengeLevelQuit.ClickQuit(0, 1, 45.5f), "dlg_challenge_level_quit - click_quit - 0_1_45.5" },
        { "chest 0", () => Analyzer.DlgChest.Show(0), "dlg_chest - show - 0" },
        { "empty items", () => Analyzer.ScrLevelFinish.ShowItem(""), "scr_level_finish - show_item - null" },
        { "blank value", () => GameSDKManager.SendEvent("x", "y", "   "), "x - y - null" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ALoggerSendsItsValueInTheInvariantFormWithTheElevenCommonProperties(string Case, Action Log, string Expected)
    {
        // A fixed clock makes the time stamp of the entry exact, down to the milliseconds checked
        // at the end.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 27, 10, 0, 0, TimeSpan.Zero));
        using var stage = new GameStage(Clock: clock);
        stage.StepToMain();
        var culture = CultureInfo.CurrentCulture;
        // InvariantCulture itself is read-only, so a clone is changed. With a comma as decimal
        // separator, a logger that formats by the current culture would send "12,50" and fail.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            Log();
        }
        finally
        {
            // Restored even when the logger throws, so that the comma culture does not leak into
            // code run later on this thread.
            CultureInfo.CurrentCulture = culture;
        }

        var entry = stage.Analytics.Entries.Last(line => line.Kind == "event");
        // Uses True with a message instead of Equal so that a failure names the row by its Case
        // text.
        Assert.True(Expected == stage.Analytics.Events[^1], Case + ": " + stage.Analytics.Events[^1]);
        Assert.Equal(CommonKeys, entry.Parameters.Take(11).Select(pair => pair.Key));
        // Eleven common parameters come first and the event's own action is the twelfth and last.
        Assert.Equal(12, entry.Parameters.Count);
        Assert.Equal("0", entry["charge_num"]);
        Assert.Equal("2026-12-27T10:00:00.000Z", entry.Time);
    }

    [Fact]
    public void OnTheLevelMapTheWorldsThreePropertiesAreNull()
    {
        // A new archive with the last record set to the level map makes the load end there instead
        // of in the world.
        using var stage = new GameStage(Archive: new PlayerInfo(), Preferences: new Dictionary<string, int> { [Configure.Map.LAST_RECORD] = Configure.Map.LAST_RECORD_LEVEL_MAP });
        stage.StepToMain();

        Analyzer.ActMain.ClickSetting();

        var entry = stage.Analytics.Entries.Last(line => line.Kind == "event");
        // Only npc_count, npc_endurance and land_count may be null here; the other eight common
        // values are checked below to be real ones.
        Assert.Equal(["null", "null", "null"], entry.Parameters.Take(3).Select(pair => pair.Value));
        Assert.All(entry.Parameters.Skip(3).Take(8), pair => Assert.NotEqual("null", pair.Value));
    }

    [Fact]
    public void EveryOneOfTheFiftyOneLoggersSendsItsOwnEventAndNoActionTwice()
    {
        using var stage = GameStage.Loaded();
        var classes = EventClasses(typeof(Analyzer)).ToList();

        // Pins the number of classes that have a name_ field, so adding or removing a logger class
        // means changing this count.
        Assert.Equal(51, classes.Count);
        foreach (var type in classes)
        {
            var name = (string?)type.GetField("name_")?.GetValue(null);
            var actions = new List<string>();
            // Only void methods count as loggers. This leaves out helpers that return a value,
            // such as CombineElementList, which send no event.
            foreach (var logger in type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly).Where(method => method.ReturnType == typeof(void)))
            {
                logger.Invoke(null, [.. logger.GetParameters().Select(parameter => Sample(parameter.ParameterType))]);
                var sent = stage.Analytics.Entries.Last(line => line.Kind == "event");
                Assert.True(sent.Name == name, type.Name + "." + logger.Name + " sent " + sent.Name);
                // The last parameter key is the action, so collecting it per class lets the check
                // below find two loggers that share one.
                actions.Add(sent.Parameters[^1].Key);
            }

            Assert.True(actions.Count == actions.Distinct().Count(), type.Name + " repeats an action");
        }

        // Event names must differ between classes too: as many distinct name_ values as there are
        // classes.
        Assert.Equal(classes.Count, classes.Select(type => type.GetField("name_")?.GetValue(null)).Distinct().Count());
    }

    /// <summary>
    /// Walks public nested types to any depth. A type without a name_ field is not returned itself,
    /// but its nested types are still searched, so Analyzer.AD.Reward is found through AD either
    /// way.
    /// </summary>
    private static IEnumerable<Type> EventClasses(Type Outer)
    {
        foreach (var nested in Outer.GetNestedTypes(BindingFlags.Public))
        {
            if (nested.GetField("name_") != null)
            {
                yield return nested;
            }

            foreach (var inner in EventClasses(nested))
            {
                yield return inner;
            }
        }
    }

    /// <summary>
    /// Gives an argument a logger can be called with: one-item and empty lists for the two list
    /// types, the default for value types (0, false), and null for anything else. A logger with a
    /// new parameter type that cannot take null needs a case here.
    /// </summary>
    private static object? Sample(Type Type) => Type switch
    {
        _ when Type == typeof(string) => "s",
        _ when Type == typeof(List<int>) => new List<int> { 1 },
        _ when Type == typeof(List<BaseNpc>) => new List<BaseNpc>(),
        _ when Type.IsValueType => Activator.CreateInstance(Type),
        _ => null,
    };
}

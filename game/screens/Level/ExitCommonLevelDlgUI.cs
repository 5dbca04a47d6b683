/*
 * Offers the ways out of a level and holds the world paused under its own key while it is open.
 * The three numbered buttons share one path format, and their index ties together the label set in
 * OnOpen and the handler wired to it. The map and camp handlers read the attempt's figures first,
 * then close the dialog, leave the level and report the quit. Reset only opens a confirm dialog,
 * and close returns to play.
 */
using System.Globalization;
using DwenFramework;

namespace DwenGame;

/// <summary>Leaving a level: to the level map, to the camp, a reset, or close. Leaving keeps the attempt, paid, for a later continue.</summary>
public sealed class ExitCommonLevelDlgUI : DialogUI
{
    public const string ClosePath = "Dialog/CloseButton";
    public const string ButtonPathFormat = "Dialog/Button{0}";

    public ExitCommonLevelDlgUI()
        : base(UIDepthMode.Top, 0)
    {
    }

    /// <summary>
    /// Builds the path from a zero-based index, so 1 gives "Dialog/Button1"; the invariant culture
    /// keeps the digits the same in every locale.
    /// </summary>
    public static string ButtonPath(int Index) => string.Format(CultureInfo.InvariantCulture, ButtonPathFormat, Index);

    protected override void OnOpen(object[] Params)
    {
        LevelDialogContext.Pause(this, true);
        this.SetText("Dialog/NameText", Lang.Get(50));
        this.SetText("Dialog/HintText", Lang.Get(51));
        for (var i = 0; i < 3; i++)
        {
            // Texts 52, 53 and 54 land on buttons 0, 1 and 2, so their order must match the map,
            // camp and reset handlers wired below.
            this.SetText(ButtonPath(i) + "/Text", Lang.Get(52 + i));
        }

        AddClickEventToChild(ButtonPath(0), OnBtnBackToMap, Configure.Audio.ClickUri);
        AddClickEventToChild(ButtonPath(1), OnBtnBackToCamp, Configure.Audio.ClickUri);
        AddClickEventToChild(ButtonPath(2), OnBtnResetLevel, Configure.Audio.ClickUri);
        AddClickEventToChild(ClosePath, OnBtnCloseClick, Configure.Audio.ClickUri);
    }

    protected override void OnClose()
    {
        LevelDialogContext.Pause(this, false);
    }

    private static string DetailText()
    {
        // Prefers the level of the current record and falls back to the current level's ID; a
        // level without a config line yields "0".
        var levelID = LevelManager.GetCurrentMapItemInfo()?.LevelID ?? LevelManager.CurrentLevelID;
        return (ConfigManager.Level?[levelID]?.DetailID ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    private void OnBtnBackToMap()
    {
        // The counts and the detail text come from the current level, so both are read before
        // LeaveLevel and reported afterwards.
        var context = LevelDialogContext.Current();
        var detail = DetailText();
        DialogHelper.CloseDialog(this);
        LevelManager.LeaveLevel(true);
        Analyzer.DlgLevelQuit.ClickMap(context.Pass, context.Play);
        Analyzer.ScrMap.ShowFrom(detail);
        QuitAnalytics(context);
    }

    private void OnBtnBackToCamp()
    {
        var context = LevelDialogContext.Current();
        DialogHelper.CloseDialog(this);
        Analyzer.ScrCamp.ShowFrom(DetailText());
        // False here and true on the way to the map; the home is entered only after the level has
        // been left.
        LevelManager.LeaveLevel(false);
        HomeManager.EnterHome();
        Analyzer.DlgLevelQuit.ClickCamp(context.Pass, context.Play);
        QuitAnalytics(context);
    }

    private void OnBtnResetLevel()
    {
        var context = LevelDialogContext.Current();
        Analyzer.DlgLevelQuit.ClickReset(context.Pass, context.Play);
        // The confirm dialog gets the level screen as its parameter, or this dialog when no such
        // screen is found. The cast gives both sides of the ?? a common type.
        DialogHelper.OpenDialog<ResetLevelConfirmDlgUI>(UIManager.FindUI<LevelMainUI>() ?? (object)this);
        DialogHelper.CloseDialog(this);
    }

    private void OnBtnCloseClick()
    {
        var context = LevelDialogContext.Current();
        DialogHelper.CloseDialog(this);
        Analyzer.DlgLevelQuit.ClickClose(context.Pass, context.Play);
    }

    private static void QuitAnalytics(LevelDialogContext Context)
    {
        // A missing record counts as common, as LevelDialogContext sets it; only a challenge
        // reports its elapsed time.
        if (Context.IsCommon)
        {
            Analyzer.ActLevel.QuitLevel(Context.Pass, Context.Play);
        }
        else
        {
            Analyzer.ActChallengeLevel.QuitLevel(Context.Pass, Context.Play, Context.Elapsed);
        }
    }
}

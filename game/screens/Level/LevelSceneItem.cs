/*
 * Draws one level's node and answers taps on it. The constructor looks up the child widgets once,
 * hooks the click area and calls Refresh, which LevelMapUI calls again whenever its loop view
 * updates the item, possibly for a different level. Refresh sets the index, config row, kind and
 * status together and derives the visuals from them. OnClick reads those same fields, so a tap
 * acts on the level drawn last.
 */
using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>One level's node on the map's path: its mark, its picture, its name and, for a challenge, one star per stage passed.</summary>
public sealed class LevelSceneItem : GameEntity
{
    public const string ContentPath = "Content";
    public const string ClickAreaPath = "Content/ClickArea";
    public const string ProgressPath = "Content/Progress";
    public const string StarPathFormat = "Content/Progress/Star{0}";
    public const string NamePrefix = "LevelSceneItem_";

    public static readonly AssetUri CommonMarkUri = new("atlas/main.atlas", "ui_main_icon57");
    public static readonly AssetUri LockMarkUri = new("atlas/main.atlas", "ui_main_icon58");
    public static readonly AssetUri ChallengeMarkUri = new("atlas/main.atlas", "ui_main_icon59");

    private readonly Image? MarkImage_;
    private readonly Image? IconImage_;
    private readonly Label? TitleText_;
    private Status status_;
    private bool isChallenge_;
    private int levelIndex_;
    /// <summary>
    /// Null when the level has no detail row; Refresh then forces the locked look.
    /// </summary>
    private ALevelCfgLine? cfg_;

    public LevelSceneItem(string Name, Transform Trans, int LevelIndex, Status NodeStatus)
        : base(Name, Trans, true, false)
    {
        MarkImage_ = UIHelper.GetComponent<Image>(Trans, "Content/MarkImage");
        IconImage_ = UIHelper.GetComponent<Image>(Trans, "Content/IconImage");
        TitleText_ = UIHelper.GetComponent<Label>(Trans, "Content/NameText");
        UIHelper.AddClickEventToChild(Trans, ClickAreaPath, OnClick, Configure.Audio.ClickUri);
        // Must follow the lookups above, because Refresh draws through the three widget fields.
        Refresh(LevelIndex, NodeStatus);
        Trans.SceneObject.Name = NameOf(LevelIndex);
    }

    public enum Status : byte
    {
        Unlock = 0,
        Lock = 1,
    }

    public int LevelIndex => levelIndex_;

    public Status NodeStatus => status_;

    public bool IsChallenge => isChallenge_;

    public static string NameOf(int LevelIndex) => NamePrefix + LevelIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>Draws the node for a level. A level without a detail row is drawn locked and blank.</summary>
    public void Refresh(int LevelIndex, Status NodeStatus)
    {
        levelIndex_ = LevelIndex;
        var levelID = LevelInfo.LevelIndex2LevelID(LevelIndex);
        cfg_ = LevelManager.GetLevelCfgByID(levelID);
        var record = LevelManager.GetMapItemInfoByLevelID(levelID);
        isChallenge_ = cfg_ is ChallengeALevelCfgLine;
        // A challenge's picture depends on the stars in its record, and a missing record counts as
        // 0 stars.
        var picture = cfg_ switch
        {
            CommonALevelCfgLine common => common.Res,
            ChallengeALevelCfgLine challenge => challenge.GetRes(record?.GetStarCount() ?? 0),
            _ => null,
        };
        UIHelper.ReplaceSprite(IconImage_, false, picture == null ? null : new AssetUri(WorldHelper.IconAtlas, picture));
        var passes = record?.PassCount ?? 0;
        // Star i is lit while i is below the pass count: with 2 passes, stars 0 and 1 keep their
        // colour and the rest turn grey. Common levels run this too, but their star row is hidden
        // further down.
        for (var i = 0; i < Configure.Level.MAX_CHALLENGE_COUNT; i++)
        {
            UIHelper.EnableGray(FindChild(string.Format(CultureInfo.InvariantCulture, StarPathFormat, i)), i >= passes, false);
        }

        if (TitleText_ != null)
        {
            TitleText_.Text = cfg_ == null ? string.Empty : Lang.Localize(cfg_.Name);
        }

        // A missing row overrides the caller's status, which also stops OnClick from opening a
        // dialog for it.
        status_ = cfg_ == null ? Status.Lock : NodeStatus;
        var locked = status_ == Status.Lock;
        UIHelper.SetActive(GetTransform(), ProgressPath, !locked && isChallenge_);
        UIHelper.SetActive(GetTransform(), "Content/IconImage", !locked);
        // The lock is tested first, so a locked challenge shows the lock mark and not the
        // challenge mark.
        UIHelper.ReplaceSprite(MarkImage_, false, locked ? LockMarkUri : isChallenge_ ? ChallengeMarkUri : CommonMarkUri);
    }

    public void OnClick()
    {
        var levelID = LevelInfo.LevelIndex2LevelID(levelIndex_);
        var record = LevelManager.GetMapItemInfoByLevelID(levelID);
        // Reported before the lock check, so taps on locked nodes are counted too; a missing row
        // or record is sent as zeros.
        Analyzer.ScrMap.ClickLevel(ConfigManager.Level?[levelID]?.DetailID ?? 0, record?.PassCount ?? 0, record?.PlayCount ?? 0);
        if (status_ == Status.Lock)
        {
            return;
        }

        if (isChallenge_)
        {
            DialogHelper.OpenDialog<ChallengeDetailUI>(levelIndex_);
        }
        else
        {
            DialogHelper.OpenDialog<LevelDetailUI>(levelIndex_);
        }
    }

    public override void Tick(float DeltaTime)
    {
    }
}

/*
 * Refresh gives the card a member: it reads the stored state from HomeManager.ChainSys and passes
 * it to ShowState, which shows the matching child node, fills it and starts its icon's motion. A
 * tap on a member stored as New moves it to Unlock, redraws the card and pays the gems. ChainSys
 * holds the real state, and ShownState merely records what was drawn last. Motions are stopped
 * before each redraw and before disposal, so one card can serve different members in turn.
 */
using System.Globalization;
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// One member of a chain: a swaying silhouette while never met, a "New" card to tap for 2 gems once met,
/// and its picture, name and description once viewed. An arrow points on to the next member.
/// </summary>
public sealed class ChainDetailItem : GameEntity
{
    public const string ArrowPath = "ArrowImage";
    public const string NewPath = "New";
    public const string UnlockPath = "Unlock";
    public const string LockPath = "Lock";
    public const int LevelTextID = 1801;
    public const int NewTitleTextID = 10;
    public const int NewTapTextID = 12;
    public const int PowerTextID = 13;
    public const int EnduranceTextID = 14;
    public const int ViewReward = 2;

    private const float SwayAngle = 15f;
    private const float SwayTime = 1f;
    private const float StepTime = 0.5f;
    private const float HopHeight = 20f;
    /// <summary>
    /// Scales stepped through in turn; the last has to be 1 so that the icon comes to rest at its
    /// normal size.
    /// </summary>
    private static readonly float[] PopScales = [1.2f, 0.95f, 1.03f, 1f];

    public ChainDetailItem(Transform Trans, int Slot)
        : base(string.Format(CultureInfo.InvariantCulture, "ChainDetailItem{0}", Slot), Trans, true, false)
    {
        SetName(Name);
        UIHelper.AddClickEvent(this, OnBtnTapClick, Configure.Audio.ClickUri);
    }

    /// <summary>The three motions of the member's icon.</summary>
    public enum EffectCode : byte
    {
        /// <summary>
        /// The sway, used for the silhouette and also for the icon of a New card.
        /// </summary>
        Lock = 0,
        /// <summary>
        /// The hop, played on the Unlock icon right after a tap; a card that is merely in the New
        /// state sways instead.
        /// </summary>
        New = 1,
        /// <summary>
        /// The pop, played when Refresh shows a member that was already viewed.
        /// </summary>
        Unlock = 2,
    }

    /// <summary>The element or NPC id shown; -1 before the first refresh.</summary>
    public int DetailID { get; private set; } = -1;

    public int DetailLevel { get; private set; }

    public ChainUnlockState ShownState { get; private set; }

    /// <summary>
    /// An id without a config row has level 0.
    /// </summary>
    public static int GetLevel(int ID) => WorldHelper.IsNpc(ID) ? ConfigManager.Npc?[ID]?.Level ?? 0 : ConfigManager.Element?[ID]?.Level ?? 0;

    /// <summary>An element's own description; an NPC's camp power and endurance.</summary>
    public static string GetDescription(int ID)
    {
        if (WorldHelper.IsNpc(ID))
        {
            // Two lines, each a label, a space and the number; an NPC without a row gets an empty
            // text.
            return ConfigManager.Npc?[ID] is { } npc
                ? Lang.Get(PowerTextID) + " " + npc.CampPower.ToString(CultureInfo.InvariantCulture) + "\n" + Lang.Get(EnduranceTextID) + " " + npc.Endurance.ToString(CultureInfo.InvariantCulture)
                : string.Empty;
        }

        return ConfigManager.Element?[ID] is { } element ? Lang.Get(element.DescribeID) : string.Empty;
    }

    public static WorldQuality GetQuality(int ID) => WorldHelper.IsNpc(ID) ? ConfigManager.Npc?[ID]?.Quality ?? WorldQuality.None : ConfigManager.Element?[ID]?.Quality ?? WorldQuality.None;

    public override void Tick(float DeltaTime)
    {
    }

    public void Refresh(int ID, bool IsLast)
    {
        // Set before the early return, because the same member can stay on this card while its
        // place as the last one changes.
        SetActive(ArrowPath, !IsLast);
        // A repeated id keeps the card and its running motion as they are, and the stored state is
        // not read again.
        if (ID == DetailID)
        {
            return;
        }

        DetailID = ID;
        DetailLevel = GetLevel(ID);
        SetText("LevelText", Lang.Get(LevelTextID, DetailLevel.ToString(CultureInfo.InvariantCulture)));
        // A missing chain system, or an id it holds no state for, shows as Lock.
        ShowState(HomeManager.ChainSys is { } chain && chain.GetUnlockState(ID, out var stored) ? stored : ChainUnlockState.Lock, true);
    }

    public override void Dispose()
    {
        // Runs before the base disposal, while the icons can still be looked up under this card's
        // node.
        StopIconMotions();
        UIHelper.RemoveAllEvent(this, true);
        base.Dispose();
    }

    private void ShowState(ChainUnlockState State, bool Animate)
    {
        ShownState = State;
        SetActive(NewPath, State == ChainUnlockState.New);
        SetActive(UnlockPath, State == ChainUnlockState.Unlock);
        SetActive(LockPath, State == ChainUnlockState.Lock);
        // Has to come before the switch: it clears rotation and scale left by the previous state,
        // and called later it would abandon the motion just started.
        StopIconMotions();
        switch (State)
        {
            case ChainUnlockState.New:
                SetText("New/TitleText", Lang.Get(NewTitleTextID));
                SetText("New/TapText", Lang.Get(NewTapTextID));
                SetText("New/Reward/NumText", ViewReward.ToString(CultureInfo.InvariantCulture));
                UIHelper.ReplaceSprite(GetComponent<Image>("New/IconImage"), false, WorldHelper.GetElementOrNpcIconUri(DetailID));
                PlayEffect("New/IconImage", EffectCode.Lock);
                break;
            case ChainUnlockState.Unlock:
                SetText("Unlock/NameText", WorldHelper.GetElementOrNpcName(DetailID));
                SetText("Unlock/DescText", GetDescription(DetailID));
                SetText("Unlock/Quality/Text", WorldHelper.GetQualityName(GetQuality(DetailID)));
                UIHelper.ReplaceSprite(GetComponent<Image>("Unlock/IconImage"), false, WorldHelper.GetElementOrNpcIconUri(DetailID));
                // False after a tap, where OnBtnTapClick plays the hop on this same icon in place
                // of the pop.
                if (Animate)
                {
                    PlayEffect("Unlock/IconImage", EffectCode.Unlock);
                }

                break;
            // Lock and any state not named above draw the silhouette.
            default:
                UIHelper.ReplaceSprite(GetComponent<Image>("Lock/LockImage"), false, WorldHelper.GetElementOrNpcIconUri(DetailID));
                PlayEffect("Lock/LockImage", EffectCode.Lock);
                break;
        }
    }

    private void PlayEffect(string Path, EffectCode Code)
    {
        // The flag is true for the sway alone; the hop and the pop pass false.
        var motion = MotionHelper.Sequence(Code == EffectCode.Lock);
        switch (Code)
        {
            case EffectCode.Lock:
                motion.Rotate(SwayTime, Sway(-SwayAngle)).Rotate(SwayTime, Sway(SwayAngle));
                break;
            case EffectCode.New:
                // The offsets add up to zero (-20, +20, +20, -20), so the hop ends at the height
                // it began; changed steps must still cancel out.
                foreach (var step in new[] { -HopHeight, HopHeight, HopHeight, -HopHeight })
                {
                    motion.Move(StepTime, new Vector3(0f, step, 0f), true);
                }

                break;
            default:
                foreach (var scale in PopScales)
                {
                    motion.Scale(StepTime, new Vector3(scale, scale, 1f), false);
                }

                break;
        }

        MotionManager.Execute(FindChild(Path), motion.Flush());
    }

    /// <summary>
    /// A turn about the Z axis, in the plane of the screen; 15 degrees become about 0.26 radians.
    /// </summary>
    private static Quaternion Sway(float Degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Degrees * MathF.PI / 180f);

    private void StopIconMotions()
    {
        // Goes through the icons of all three states, since the one that was moving may belong to
        // the state just left.
        foreach (var path in new[] { "New/IconImage", "Unlock/IconImage", "Lock/LockImage" })
        {
            if (FindChild(path) is { } icon)
            {
                MotionManager.Abandon(icon);
                icon.LocalRotation = Quaternion.Identity;
                icon.LocalScale = Vector3.One;
            }
        }
    }

    private void SetText(string Path, string Text)
    {
        if (GetComponent<Label>(Path) is { } label)
        {
            label.Text = Text;
        }
    }

    private void OnBtnTapClick()
    {
        // Asks the chain system and not ShownState, so the reward depends on what is stored; a tap
        // on a locked or already viewed member does nothing.
        if (HomeManager.ChainSys is not { } chain || !chain.GetUnlockState(DetailID, out var state) || state != ChainUnlockState.New)
        {
            return;
        }

        Analyzer.DlgArchiveChain.ClickElement(DetailID, DetailLevel);
        // Stored before the gems are added, so a further tap finds Unlock, stops at the check
        // above and is not paid again.
        chain.SetUnlockState(DetailID, ChainUnlockState.Unlock);
        ShowState(ChainUnlockState.Unlock, false);
        // Follows ShowState, which would otherwise abandon the hop through StopIconMotions.
        PlayEffect("Unlock/IconImage", EffectCode.New);
        PlayerManager.AddCurrency(CurrencySourceType.Chain, CurrencyType.Gem, ViewReward);
    }
}

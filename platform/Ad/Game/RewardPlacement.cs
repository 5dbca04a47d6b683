/*
 * Adds a completion flag to a placement of type "reward": the completed callback sets it, and the
 * close callback passes it to subscribers along with the platform name.
 */
namespace DwenGame;

/// <summary>A rewarded video: its close event says whether it was watched to the end.</summary>
public sealed class RewardPlacement : AdPlacement
{
    private bool IsComplete_;
    private string From_ = string.Empty;

    public RewardPlacement(string PlacementID)
        : base(PlacementID, "reward")
    {
    }

    public event Action<string, bool>? OnAdRewardCloseEvent;

    public string From => From_;

    public static bool IsCanShowAd(string placementId) => OrvaneAd.Get().IsValid(placementId, false, placementId);

    /// <summary>
    /// Stores a label for callers to read back through From; showing and closing do not use it.
    /// </summary>
    public void SetFrom(string From) => From_ = From;

    public override void OnRewardedVideoCompleted(string platform) => IsComplete_ = true;

    public override void OnADClose(string platform)
    {
        // Subscribers of this event run before those of the plain close event, which the base
        // method raises.
        OnAdRewardCloseEvent?.Invoke(platform, IsComplete_);
        base.OnADClose(platform);
        AdLog.Log(string.Format("[adui] RewardAd Closed Platform:{0},isComplete:{1}", platform, IsComplete_ ? "True" : "False"));
    }

    public override bool ShowAd() => base.ShowAd();

    public override void Dispose()
    {
        base.Dispose();
        OnAdRewardCloseEvent = null;
    }
}

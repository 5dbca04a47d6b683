using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The desktop ad stand-in's video: above every screen, counting the video down in game time (held while the ad
/// SDK is paused), with a close button; closed before its end the video is not completed. It holds a world pause.
/// </summary>
public sealed class AdVideoUI : BaseUI
{
    public const string CountdownPath = "Video/Countdown";
    public const string ProgressPath = "Video/Progress";
    public const string ClosePath = "Video/CloseButton";
    public const int TitleId = 88002;
    public const int RunningId = 88003;
    public const int DoneId = 88004;

    private DesktopAdSdk? Sdk_;
    private GameWorld? PausedWorld_;
    private float Length_;

    public AdVideoUI()
        : base(UIDepthMode.Top, 9)
    {
    }

    /// <summary>Parameters: the ad SDK stand-in, the video's length in seconds.</summary>
    protected override void OnOpen(object[] Params)
    {
        Sdk_ = Params.Param<DesktopAdSdk?>(0, null);
        Length_ = Math.Max(0.01f, Params.Param(1, 1f));
        this.SetText("Video/Title", Lang.Get(TitleId));
        AddClickEventToChild(ClosePath, () => Sdk_?.CloseVideo(), Configure.Audio.ClickUri);
        PausedWorld_ = WorldManager.GetWorld();
        PausedWorld_?.Pause(this, true);
        Refresh();
    }

    protected override void OnTick(float DeltaTime)
    {
        if (Sdk_?.ShowingPlacement == null)
        {
            UIManager.CloseUI(this);
            return;
        }

        Refresh();
    }

    /// <summary>The video ends with its screen, also when a restart takes the screen away: the stand-in never plays on unseen.</summary>
    protected override void OnClose()
    {
        PausedWorld_?.Pause(this, false);
        Sdk_?.CloseVideo();
    }

    private void Refresh()
    {
        var remaining = Sdk_?.ShowingRemainingSeconds ?? 0f;
        this.SetText(CountdownPath, remaining > 0f
            ? Lang.Get(RunningId, (int)MathF.Ceiling(remaining))
            : Lang.Get(DoneId));
        var bar = GetComponent<Slider>(ProgressPath);
        if (bar != null)
        {
            bar.Value = Math.Clamp(1f - (remaining / Length_), 0f, 1f);
        }
    }
}

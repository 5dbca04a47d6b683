using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// One of the bar's one-time pointing hints: a looping hand over its button for ten seconds. Only a click
/// of that button marks it seen (a preference), after which it never shows again; without a click it can
/// show again on a later chance.
/// </summary>
public sealed class NavigationGuideHint
{
    public const float GuideTime = 10f;

    private readonly BaseUI bar_;
    private readonly string guidePath_;
    private readonly string preferenceKey_;
    private readonly float rotation_;
    private readonly Action<Action> subscribeClick_;
    private readonly Action<Action> unsubscribeClick_;
    private TimerEntity? wait_;

    /// <param name="SubscribeClick">Adds the click step to the bar's click event of the hint's button.</param>
    public NavigationGuideHint(BaseUI Bar, string GuidePath, string PreferenceKey, float RotationDegrees,
        Action<Action> SubscribeClick, Action<Action> UnsubscribeClick)
    {
        bar_ = Bar;
        guidePath_ = GuidePath;
        preferenceKey_ = PreferenceKey;
        rotation_ = RotationDegrees;
        subscribeClick_ = SubscribeClick;
        unsubscribeClick_ = UnsubscribeClick;
    }

    /// <summary>The running hand, or none.</summary>
    public BaseSfx? Sfx { get; private set; }

    public bool IsSeen => Preferences.GetInt(preferenceKey_, 0) == 1;

    public bool IsShowing => Sfx is { IsAlive: true };

    /// <summary>Starts the hand under its node, on a canvas just below the bar's, with its ten-second wait.</summary>
    public void Show()
    {
        var guide = bar_.FindChild(guidePath_);
        UIHelper.AddCanvasLayer(guide, (bar_.UICanvas?.SortingOrder ?? 0) - 1);
        Sfx = SfxManager.PlayParticleSfx(guide, Configure.Effect.Guide.GuideUri, true, Vector2.Zero);
        if (Sfx?.GetTransform() is { } hand)
        {
            hand.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation_ * MathF.PI / 180f);
        }

        subscribeClick_(OnClickStep);
        wait_ = TimerManager.AddTimer(GuideTime, Stop, 1);
    }

    /// <summary>Ends the hand and its wait and drops the click step, leaving the preference as it is.</summary>
    public void Stop()
    {
        TimerManager.StopTimer(wait_);
        wait_ = null;
        unsubscribeClick_(OnClickStep);
        SfxManager.StopSfx(Sfx, false);
        Sfx = null;
    }

    private void OnClickStep()
    {
        Preferences.SetInt(preferenceKey_, 1);
        Stop();
    }
}

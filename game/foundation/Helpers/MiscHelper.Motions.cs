using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

public static partial class MiscHelper
{
    private const float PressScale = 1.15f;
    private const float PressTime = 0.15f;

    /// <summary>The looping pointing hand under <paramref name="transform"/>; <paramref name="timeDone"/> runs after <paramref name="time"/> seconds when that is above 0.</summary>
    public static ParticleSfx? PlayClickGuide(Transform? transform, Vector2 position, float time, Action? timeDone)
    {
        var effect = SfxManager.PlayParticleSfx(transform, Configure.Effect.Guide.GuideUri, true, position);
        if (time > 0f)
        {
            TimerManager.AddTimer(time, timeDone, 1);
        }

        return effect;
    }

    /// <summary>One press pulse: up to 1.15 times the origin scale and back.</summary>
    public static BaseMotion? PlayButtonClickActor(Transform? transform, Vector3? originScale = null)
    {
        var origin = originScale ?? Vector3.One;
        var pulse = MotionHelper.Sequence()
            .SetScale(new Vector2(origin.X, origin.Y))
            .Scale(PressTime, origin * PressScale, false)
            .Scale(PressTime, origin, false)
            .Flush();
        return MotionManager.Execute(transform, pulse);
    }

    /// <summary>An endless breathing pulse; it runs until the motion is abandoned.</summary>
    public static BaseMotion? PlayBreathe(Transform? transform, float scaleVale, float time, Vector3? originScale = null)
    {
        var origin = originScale ?? Vector3.One;
        var breathe = MotionHelper.Sequence(IsRepeat: true)
            .SetScale(new Vector2(origin.X, origin.Y))
            .Scale(time, origin * scaleVale, false)
            .Scale(time, origin, false)
            .Flush();
        return MotionManager.Execute(transform, breathe);
    }

    /// <summary>
    /// Opens the talk screen; while one is open the request is refused and <paramref name="Finished"/> never runs.
    /// A talk about something on the board names its screen point, so the talk stands clear of it.
    /// </summary>
    public static void DisplayTalk(int TalkID, Action? Finished, Vector2? Subject = null)
    {
        if (UIManager.IsOpened<TalkUI>())
        {
            DLogger.DWarning("TalkUI is opened");
            return;
        }

        Action finished = Finished ?? (static () => { });
        if (Subject is { } point)
        {
            UIManager.OpenUI<TalkUI>(TalkID, finished, point);
        }
        else
        {
            UIManager.OpenUI<TalkUI>(TalkID, finished);
        }
    }
}

using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// A short message that pops in, rises and fades out by itself. Partway through it asks
/// <see cref="ToastHelper"/> for the next waiting toast, so toasts follow each other with an overlap.
/// </summary>
public sealed class ToastUI : BaseUI
{
    public const string ValuePath = "Value";

    /// <summary>When, from its opening, a toast lets the next one in: the nominal time of its call in the motion.</summary>
    public const float NextToastTime = 0.925f;

    public ToastUI()
        : base(UIDepthMode.Top, 2)
    {
    }

    /// <summary>Runs when the toast closes.</summary>
    public Action? Callback { get; private set; }

    /// <summary>Parameters: the text, its colour (left to the template's colour), and optionally the close callback.</summary>
    protected override void OnOpen(object[] Params)
    {
        this.SetText(ValuePath, Params.Param(0, string.Empty));
        Callback = Params.Param<Action?>(2, null);
        var toast = MotionHelper.Sequence()
            .FadeIn(0.15f)
            .Scale(0.05f, new Vector3(1.2f, 1.2f, 0f), false)
            .Scale(0.05f, Vector3.One, false)
            .Wait(0.5f)
            .BeginParallel()
                .Move(0.5f, new Vector3(0f, 100f, 0f), true)
                .BeginSequence()
                    .Wait(0.175f)
                    .Callback(ToastHelper.ShowAtOnce)
                    .Wait(0.175f)
                    .FadeOut(0.15f)
                .EndSequence()!
            .EndParallel()!
            .Callback(() => UIManager.CloseUI(this))
            .Flush();
        ExecuteMotion(toast);
    }

    protected override void OnClose()
    {
        Callback?.Invoke();
    }
}

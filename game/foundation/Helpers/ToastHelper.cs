using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Shows short toast messages. While a toast is on screen further messages wait first in, first out;
/// the toast screen asks for the next one partway through its own animation, so toasts overlap.
/// </summary>
public static class ToastHelper
{
    public static readonly Color DefaultColor = new(1f, 0f, 0f, 1f);

    private static readonly Queue<ToastInfo> ToastList_ = new();

    /// <summary>The toasts waiting, oldest first.</summary>
    public static IReadOnlyCollection<ToastInfo> ToastList => ToastList_;

    public static void Show(string Msg) => Show(Msg, DefaultColor, null);

    /// <summary>A request equal to the oldest waiting toast is dropped, callback and all.</summary>
    public static void Show(string Msg, Color MsgColor, Action? Callback)
    {
        if (UIManager.IsClosed<ToastUI>())
        {
            Open(new ToastInfo(Msg, MsgColor, Callback));
            return;
        }

        if (ToastList_.TryPeek(out var head) && string.Equals(head.Msg, Msg, StringComparison.Ordinal))
        {
            return;
        }

        ToastList_.Enqueue(new ToastInfo(Msg, MsgColor, Callback));
    }

    /// <summary>Forgets the waiting toasts; for shutdown, when the screen manager closes the toasts on show.</summary>
    public static void Clear() => ToastList_.Clear();

    /// <summary>Opens a further toast screen for the oldest waiting toast; called by the toast screen.</summary>
    public static void ShowAtOnce()
    {
        if (ToastList_.TryDequeue(out var next))
        {
            Open(next);
        }
    }

    private static void Open(ToastInfo Info)
    {
        // The toast screen reads a callback only when a third parameter is there.
        if (Info.Callback == null)
        {
            UIManager.OpenUI<ToastUI>(Info.Msg, Info.MsgColor);
        }
        else
        {
            UIManager.OpenUI<ToastUI>(Info.Msg, Info.MsgColor, Info.Callback);
        }
    }
}

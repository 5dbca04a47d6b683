using DwenFramework;

namespace DwenGame;

/// <summary>
/// Shows pop-up dialogs one at a time. A dialog asked for while another is on show opens at once but
/// waits hidden, and pops in when every dialog before it has closed. Main thread only.
/// </summary>
public static class DialogHelper
{
    private static readonly List<DialogUI> OpenQueueList_ = new();
    private static DialogUI? CurrentUI_;

    /// <summary>The dialog on show, or none.</summary>
    public static DialogUI? CurrentUI => CurrentUI_;

    /// <summary>The dialogs waiting, oldest first.</summary>
    public static IReadOnlyList<DialogUI> OpenQueueList => OpenQueueList_;

    /// <summary>Opens dialog <typeparamref name="T"/>, or returns the open one (shown or waiting) and drops the parameters.</summary>
    public static T? OpenDialog<T>(params object[] Params)
        where T : DialogUI, new()
    {
        if (IsOpenedDialog<T>())
        {
            return UIManager.FindUI<T>();
        }

        var dialog = UIManager.OpenUI<T>(Params);
        if (dialog == null)
        {
            return null;
        }

        if (CurrentUI_ != null)
        {
            dialog.SetActive(false);
            OpenQueueList_.Add(dialog);
        }
        else
        {
            OpenDialog(dialog);
        }

        return dialog;
    }

    /// <summary>Closes a waiting dialog at once; the current one plays its pop-out and then lets the next one in.</summary>
    public static void CloseDialog(DialogUI? Dialog)
    {
        if (Dialog == null)
        {
            return;
        }

        if (!ReferenceEquals(Dialog, CurrentUI_))
        {
            UIManager.CloseUI(Dialog);
            OpenQueueList_.Remove(Dialog);
            return;
        }

        Dialog.CloseDialog(OnCurrentClosed);
    }

    public static void CloseDialog<T>()
        where T : DialogUI, new() => CloseDialog(UIManager.FindUI<T>());

    public static bool IsOpenedDialog<T>()
        where T : DialogUI, new() => UIManager.IsOpened<T>();

    /// <summary>Forgets the current and the waiting dialogs without closing any screen; for shutdown, when the screen manager closes them all.</summary>
    public static void Clear()
    {
        CurrentUI_ = null;
        OpenQueueList_.Clear();
    }

    internal static void OpenDialog(DialogUI Dialog)
    {
        CurrentUI_ = Dialog;
        Dialog.OpenDialog(null);
    }

    internal static void CheckDialogQueueList()
    {
        if (OpenQueueList_.Count == 0)
        {
            return;
        }

        var next = OpenQueueList_[0];
        OpenQueueList_.RemoveAt(0);
        next.SetActive(true);
        OpenDialog(next);
    }

    private static void OnCurrentClosed()
    {
        CurrentUI_ = null;
        CheckDialogQueueList();
    }
}

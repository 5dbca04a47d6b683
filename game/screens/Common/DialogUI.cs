using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Base of every pop-up dialog: its contents lie under the node "Dialog", which pops in with a sound when
/// the dialog is shown and pops out before it closes, while the input mask is held. Shown one at a time
/// through <see cref="DialogHelper"/>.
/// </summary>
public abstract class DialogUI : BaseUI
{
    public const string RootPath = "Dialog";

    private const float OvershootScale = 1.1f;
    private const float GrowTime = 0.2f;
    private const float SettleTime = 0.05f;

    private Transform? rootTransform;
    private bool isClosing;

    protected DialogUI(UIDepthMode Mode, int Index)
        : base(Mode, Index)
    {
    }

    public bool OpenAnimation { get; set; } = true;

    public bool CloseAnimation { get; set; } = true;

    /// <summary>The animated root, found on first use and again when the remembered one was destroyed.</summary>
    public Transform? RootTransform
    {
        get
        {
            if (rootTransform == null)
            {
                rootTransform = GetRootTransform();
            }

            return rootTransform;
        }
    }

    /// <summary>Only activates the object: a dialog's <see cref="BaseUI.OnShow"/> runs when its pop-in ends.</summary>
    public override void Show()
    {
        if (UITransform != null)
        {
            UITransform.SceneObject.SetActive(true);
        }
    }

    public void OnDialogPopup() => OnShow();

    /// <summary>Pops the dialog in (or shows it at once without an animation or a root), then runs <paramref name="onFinish"/> and <see cref="BaseUI.OnShow"/>.</summary>
    public virtual void OpenDialog(Action? onFinish)
    {
        if (!OpenAnimation || RootTransform is not { } root)
        {
            onFinish?.Invoke();
            OnShow();
            return;
        }

        var popIn = GetOpenAnimation()
            .Callback(() =>
            {
                onFinish?.Invoke();
                OnShow();
                MaskLayerHelper.DeleteMaskLayer();
            })
            .Flush();
        root.LocalScale = Vector3.Zero;
        MotionManager.Execute(root, popIn);
        AudioManager.PlaySound(Configure.Audio.DialogUri, false, 1f);
    }

    /// <summary>
    /// Pops the dialog out and closes it (or closes it at once), then runs <paramref name="onFinish"/>. A second
    /// call while the pop-out runs is ignored, so the queue moves on only once.
    /// </summary>
    public virtual void CloseDialog(Action? onFinish)
    {
        if (isClosing || IsClosed)
        {
            return;
        }

        if (!CloseAnimation || RootTransform is not { } root)
        {
            UIManager.CloseUI(this);
            onFinish?.Invoke();
            return;
        }

        isClosing = true;
        var popOut = GetCloseAnimation()
            .Callback(() =>
            {
                UIManager.CloseUI(this);
                MaskLayerHelper.DeleteMaskLayer();
                onFinish?.Invoke();
            })
            .Flush();
        MotionManager.Execute(root, popOut);
    }

    protected virtual Transform? GetRootTransform() => FindChild(RootPath);

    /// <summary>Takes the mask, grows past full size and settles; returned unbuilt so callers can append.</summary>
    protected virtual MotionContainer GetOpenAnimation() => MotionHelper.Sequence()
        .Callback(MaskLayerHelper.CreateMaskLayer)
        .Scale(GrowTime, new Vector3(OvershootScale, OvershootScale, 0f), false)
        .Scale(SettleTime, new Vector3(1f, 1f, 0f), false);

    protected virtual MotionContainer GetCloseAnimation() => MotionHelper.Sequence()
        .Callback(MaskLayerHelper.CreateMaskLayer)
        .Scale(SettleTime, new Vector3(OvershootScale, OvershootScale, 0f), false)
        .Scale(GrowTime, Vector3.Zero, false);
}

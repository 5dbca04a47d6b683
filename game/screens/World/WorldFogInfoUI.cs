/*
 * Shows a snapshot of the player's key count against one chunk's need, opened by a tap on the lock
 * of a chunk that is not paid. The work is done in `OnOpen`; nothing here spends keys or opens the
 * chunk, and closing is the only action offered.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>Explains a locked fog chunk: how many keys it needs and how keys are earned.</summary>
public sealed class WorldFogInfoUI : DialogUI
{
    public const int TitleTextID = 83;
    public const int KeysTextID = 78;
    public const int DescTextID = 85;

    public WorldFogInfoUI()
        : base(UIDepthMode.Top, 2)
    {
    }

    /// <summary>Parameter: the chunk; without one the dialog closes at once.</summary>
    protected override void OnOpen(object[] Params)
    {
        AddClickEventToChild("Dialog/CloseButton", OnBtnCloseClick, Configure.Audio.ClickUri);
        if (Params.Param<FogChunk?>(0, null) is not { } chunk)
        {
            DLogger.DWarning("WorldFogInfoUI : opened without a fog chunk");
            DialogHelper.CloseDialog(this);
            return;
        }

        // Both counts are read once and no key event is listened to, so the text stays, say, "3/5"
        // until the dialog is opened again.
        var need = chunk.GetFogValue();
        var have = HomeManager.GetKeyInfo().Count;
        this.SetText("Dialog/NameText", Lang.Get(TitleTextID));
        this.SetText("Dialog/Content/InfoText", Lang.Get(KeysTextID));
        this.SetText("Dialog/Content/FogText", string.Format("{0}/{1}", have, need));
        this.SetText("Dialog/Desc/Text", Lang.Get(DescTextID));
        Analyzer.DlgFog.Show(need, have, need);
    }

    private void OnBtnCloseClick()
    {
        Analyzer.DlgFog.ClickClose();
        DialogHelper.CloseDialog(this);
    }
}

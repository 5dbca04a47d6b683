using DwenFramework;

namespace DwenGame;

/// <summary>A dialog that tells the player something went wrong: a title, the text and an OK button that closes it.</summary>
public abstract class NoticeUI : DialogUI
{
    public const string TitlePath = "Dialog/NameText";
    public const string TextPath = "Dialog/Desc/Text";
    public const string OkButtonPath = "Dialog/OkButton";

    protected NoticeUI()
        : base(UIDepthMode.Top, 29)
    {
    }

    /// <summary>The title's and the text's ids in the notice texts.</summary>
    protected abstract (int TitleID, int TextID) Texts { get; }

    /// <summary>Parameters: the text's arguments, in order.</summary>
    protected override void OnOpen(object[] Params)
    {
        var (titleID, textID) = Texts;
        var fallback = Params.Length > 0 ? string.Join(" ", Params) : string.Empty;
        this.SetText(TitlePath, NoticeTexts.Get(titleID, string.Empty));
        this.SetText(TextPath, NoticeTexts.Get(textID, fallback, Params));
        this.SetText(OkButtonPath + "/TitleText", NoticeTexts.Get(NoticeTexts.OkTextID, "OK"));
        AddClickEventToChild(OkButtonPath, () => DialogHelper.CloseDialog(this), Configure.Audio.ClickUri);
    }
}

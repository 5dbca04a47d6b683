namespace DwenGame;

/// <summary>The progress could not be saved: why, and the folder it goes to. Parameters: the reason and the folder.</summary>
public sealed class SaveFailedUI : NoticeUI
{
    protected override (int TitleID, int TextID) Texts => (NoticeTexts.SaveFailedTitleID, NoticeTexts.SaveFailedTextID);
}

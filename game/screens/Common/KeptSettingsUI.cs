namespace DwenGame;

/// <summary>The game's preferences file could not be read; it was kept aside and the preferences start empty. Parameter: the kept file's name.</summary>
public sealed class KeptSettingsUI : NoticeUI
{
    protected override (int TitleID, int TextID) Texts => (NoticeTexts.KeptSettingsTitleID, NoticeTexts.KeptSettingsTextID);
}

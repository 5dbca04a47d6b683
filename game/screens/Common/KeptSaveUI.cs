namespace DwenGame;

/// <summary>A saved game that could not be read was kept aside and a new game began. Parameter: the kept file's name.</summary>
public sealed class KeptSaveUI : NoticeUI
{
    protected override (int TitleID, int TextID) Texts => (NoticeTexts.KeptAsideTitleID, NoticeTexts.KeptAsideTextID);
}

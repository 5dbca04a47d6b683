namespace DwenFramework;

/// <summary>The stages of the hot-update pipeline; <see cref="Unkown"/> and <see cref="ShowRetryInfo"/> have none.</summary>
public enum StageID
{
    Unkown = 0,
    Idle = 1,
    ShowRetryInfo = 2,
    Error = 3,
    GetResVersion = 4,
    DownloadResInfo = 5,
    CheckResVersion = 6,
    DownloadRes = 7,
    CopyResInfoToDoc = 8,
    Final = 9,
}

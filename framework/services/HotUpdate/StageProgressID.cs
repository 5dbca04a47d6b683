namespace DwenFramework;

/// <summary>The progress steps of an update; the member names are also the keys of the progress texts.</summary>
public enum StageProgressID
{
    Idle = 0,
    Error = 1,
    GetResVersionBegin = 2,
    GetResVersionEnd = 3,
    DownloadResInfoBegin = 4,
    DownloadResInfoEnd = 5,
    CheckResVersionBegin = 6,
    CheckResVersionEnd = 7,
    DownloadResBegin = 8,
    DownloadResEnd = 9,
    CopyResInfoToDocBegin = 10,
    CopyResInfoToDocEnd = 11,
    Done = 12,
}

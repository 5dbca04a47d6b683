namespace DwenFramework;

/// <summary>Why an update stopped; the member names are also the keys of the error texts.</summary>
public enum ErrorCode
{
    Ok = 0,
    GetResVersionInfoFailed = 1,
    DownloadResInfoFailed = 2,
    GetResPatchInfoListFailed = 3,
    DownloadResFailed = 4,
    CopyResInfoToDocFailed = 5,
}

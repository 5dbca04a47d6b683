namespace DwenFramework;

/// <summary>The steps of one download attempt; <see cref="OpenReadStream"/> is never entered.</summary>
public enum DownloadState
{
    Wait = 0,
    OpenWriteStream = 1,
    RequestFileSize = 2,
    RequestDownload = 3,
    OpenReadStream = 4,
    Downloading = 5,
    Completed = 6,
    Error = 7,
}

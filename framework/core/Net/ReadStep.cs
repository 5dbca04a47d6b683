namespace DwenFramework;

/// <summary>Which part of a frame the read loop is filling.</summary>
internal enum ReadStep
{
    ReadLength = 0,
    Read = 1,
}

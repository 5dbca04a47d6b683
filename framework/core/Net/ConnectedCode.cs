namespace DwenFramework;

/// <summary>The connection report waiting for the next tick.</summary>
internal enum ConnectedCode
{
    None = 0,
    Succeeded = 1,
    Failed = 2,
}

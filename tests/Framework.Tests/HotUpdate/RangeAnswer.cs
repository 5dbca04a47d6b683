namespace DwenFramework.Tests;

/// <summary>How the test server answers a request for a byte range.</summary>
public enum RangeAnswer
{
    AsAsked,
    WholeFile,
    WrongTail,
}

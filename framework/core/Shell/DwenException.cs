namespace DwenFramework;

/// <summary>The framework's own exception; raised by table parsing and caught at its boundaries.</summary>
public class DwenException : Exception
{
    public DwenException()
    {
    }

    public DwenException(string message)
        : base(message)
    {
    }

    public DwenException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}

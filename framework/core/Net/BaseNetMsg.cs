namespace DwenFramework;

/// <summary>The base of every message the TCP client carries; a message class is known by its full name.</summary>
public class BaseNetMsg
{
}

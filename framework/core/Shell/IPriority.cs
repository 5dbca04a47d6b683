namespace DwenFramework;

/// <summary>An item of the framework's priority sort.</summary>
public interface IPriority
{
    int Priority { get; }
}

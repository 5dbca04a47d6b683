namespace DwenFramework;

/// <summary>A method registered as a pointer callback of the given kind on the node at the path.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class DwenUIEventAttribute : DwenUIAttribute
{
    public DwenUIEventAttribute(string Path, EventSystemType EventType)
        : base(Path)
    {
        this.EventType = EventType;
    }

    public EventSystemType EventType { get; }
}

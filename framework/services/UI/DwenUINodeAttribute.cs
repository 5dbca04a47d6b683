namespace DwenFramework;

/// <summary>A transform field filled with the node at the path each time the screen opens.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class DwenUINodeAttribute : DwenUIAttribute
{
    public DwenUINodeAttribute(string Path)
        : base(Path)
    {
    }
}

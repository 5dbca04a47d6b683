namespace DwenFramework;

/// <summary>A component field filled with the component of the field's type on the node at the path.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class DwenUIComponentAttribute : DwenUIAttribute
{
    public DwenUIComponentAttribute(string Path)
        : base(Path)
    {
    }
}

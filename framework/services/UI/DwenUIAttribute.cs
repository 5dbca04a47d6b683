namespace DwenFramework;

/// <summary>Marks a member of a screen class with the slash path of a node below the screen object.</summary>
public abstract class DwenUIAttribute : Attribute
{
    protected DwenUIAttribute(string Path)
    {
        this.Path = Path;
    }

    public string Path { get; }
}

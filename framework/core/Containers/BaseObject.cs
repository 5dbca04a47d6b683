namespace DwenFramework;

/// <summary>An object with a process-unique numeric identity, taken when it is made.</summary>
public abstract class BaseObject
{
    protected BaseObject()
    {
        ID = IDGenerator.Get();
    }

    public uint ID { get; }
}

namespace DwenFramework;

/// <summary>
/// A named game object that its owner ticks while it is alive and disposes when done. The framework keeps
/// no registry of entities: owners hold them in their own lists.
/// </summary>
public abstract class BaseEntity : BaseObject, ISubstance
{
    protected BaseEntity(string Name)
    {
        this.Name = Name;
        IsAlive = true;
    }

    public string Name { get; protected set; }

    /// <summary>True from construction until <see cref="Dispose"/>; an entity that ends itself clears it for its owner to notice.</summary>
    public bool IsAlive { get; set; }

    public virtual void Dispose()
    {
        IsAlive = false;
    }

    public abstract void Tick(float DeltaTime);
}

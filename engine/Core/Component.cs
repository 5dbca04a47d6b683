namespace DwenEngine;

/// <summary>A part of a scene object. Its name is the scene object's name.</summary>
public abstract class Component : EngineObject
{
    internal SceneObject? Owner;

    protected Component()
        : base(string.Empty)
    {
    }

    public SceneObject SceneObject => Owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => Owner?.Name ?? string.Empty;
        set
        {
            if (!IsDestroyed && Owner != null)
            {
                Owner.Name = value;
            }
        }
    }

    /// <summary>Called once when the component is attached, before any hook.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>The owner's active-in-tree flag changed (or the component was just attached).</summary>
    internal virtual void RefreshLive()
    {
    }

    /// <summary>Runs the component's own destroy hooks; the owner removes it from its list.</summary>
    internal virtual void RunDestroyHooks()
    {
    }

    internal override void DestroyNow()
    {
        if (Owner == null)
        {
            MarkDestroyed();
            return;
        }

        Owner.RemoveComponent(this);
    }

    internal static void Report(Exception exception, Component where)
    {
        EngineLog.Exception(exception, $"in {where.GetType().Name} of {where.Name}");
    }
}

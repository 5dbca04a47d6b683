namespace DwenGame;

/// <summary>Base of every entry of the console's page tree; entering, leaving and disposing do nothing here.</summary>
public abstract class BaseDebuggerDrawItem : IDebuggerDrawItem
{
    public virtual string Name { get; set; } = string.Empty;

    public virtual void Enter()
    {
    }

    public virtual void Exit()
    {
    }

    public abstract void Draw();

    public virtual void Dispose()
    {
    }
}

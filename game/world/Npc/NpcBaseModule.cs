namespace DwenGame;

/// <summary>One part of a villager's behaviour, ticked and disposed in the villager's module order.</summary>
public abstract class NpcBaseModule
{
    protected NpcBaseModule(BaseNpc Master)
    {
        this.Master = Master;
    }

    public BaseNpc Master { get; }

    public virtual void Tick(float DeltaTime)
    {
    }

    public virtual void Dispose()
    {
    }
}

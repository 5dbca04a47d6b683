namespace DwenGame;

/// <summary>A rule engine of a world without entities of its own.</summary>
public abstract class WorldBaseSystem : IWorldSystem
{
    protected readonly GameWorld World_;

    protected WorldBaseSystem(GameWorld World)
    {
        World_ = World;
    }

    public abstract void Tick(float DeltaTime);

    public abstract void Dispose();
}

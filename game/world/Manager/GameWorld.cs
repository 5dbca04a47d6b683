using DwenFramework;

namespace DwenGame;

/// <summary>
/// The loaded world. Its layers, systems and map come with the world rules; until then a world is
/// known only by its index, so the managers around it can load, tick and unload one.
/// </summary>
public sealed class GameWorld : BaseObject, ISubstance
{
    public GameWorld(int WorldIndex)
    {
        this.WorldIndex = WorldIndex;
    }

    public int WorldIndex { get; }

    public bool IsDisposed { get; private set; }

    public void Tick(float DeltaTime)
    {
    }

    public void Dispose()
    {
        IsDisposed = true;
    }
}

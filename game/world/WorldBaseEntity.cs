using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>Base of the entities that stand in a world: a scene object placed by its world position.</summary>
public abstract class WorldBaseEntity : GameEntity
{
    protected WorldBaseEntity(string Name, Transform? Trans, bool NotDeleteAsset, bool KeepName)
        : base(Name, Trans, NotDeleteAsset, KeepName)
    {
    }
}

using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>One object on a world map; its scene object goes back to the asset manager when it is disposed.</summary>
public abstract class WorldBaseEntity : GameEntity
{
    protected WorldBaseEntity(string Name, Transform? Trans)
        : base(Name, Trans, false, false)
    {
    }

    /// <summary>Set by the owning layer while the entity stands on the layer's tiles.</summary>
    public bool IsAttachLayer { get; set; }

    /// <summary>Writes the entity's live state into its record.</summary>
    public abstract void Archive();

    public virtual void OnDamage(int Damage)
    {
    }

    public virtual void OnOffline(long Seconds)
    {
    }
}

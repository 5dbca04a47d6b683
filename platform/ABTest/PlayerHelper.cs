using DwenEngine;

namespace DwenGame;

/// <summary>Keeps the installation's AB-test group (0 to 999) in the platform store, drawn once when missing.</summary>
public static class PlayerHelper
{
    public const string ID = PlatformPreferences.AbTestGroupKey;
    public const int GroupCount = 1000;

    private static readonly EngineLocal<Holder> Entity_ = new(() => new Holder());

    public static PlayerEntity GetEntity()
    {
        var holder = Entity_.Value;
        if (holder.entity != null)
        {
            return holder.entity;
        }

        var entity = new PlayerEntity();
        if (PlatformPreferences.HasKey(ID))
        {
            entity.id = PlatformPreferences.GetInt(ID, 0);
        }
        else
        {
            // A generator of its own: a draw from the shared one would move every later draw of a seeded game.
            entity.id = System.Security.Cryptography.RandomNumberGenerator.GetInt32(GroupCount);
            PlatformPreferences.SetInt(ID, entity.id);
        }

        holder.entity = entity;
        return entity;
    }

    public static void SetEntityID(int id)
    {
        GetEntity().id = id;
        PlatformPreferences.SetInt(ID, id);
    }

    public static void RemoveEntity()
    {
        PlatformPreferences.DeleteKey(ID);
        Entity_.Value.entity = null;
    }

    private sealed class Holder
    {
        public PlayerEntity? entity;
    }
}

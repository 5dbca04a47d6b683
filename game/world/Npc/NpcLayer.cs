using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The characters of a world. Their saved records, events and pop-ups come with the character rules;
/// until then the layer makes, keeps and removes them.
/// </summary>
public sealed class NpcLayer
{
    private readonly List<BaseNpc> NpcList_ = new();

    public IReadOnlyList<BaseNpc> NpcList => NpcList_;

    /// <summary>Whether a character pushed now stands on the map and is saved; not before the character rules, so orbs keep theirs.</summary>
    public bool CanPushNpc => false;

    /// <summary>A character made from the record at its position; none when its id has no table row.</summary>
    /// <param name="IsNew">Newly made rather than restored; a new one's camp power and pop-up come with the character rules.</param>
    public BaseNpc? PushNpc(BaseNpcInfo Info, bool IsNew)
    {
        var row = ConfigManager.Npc?[Info.NpcID];
        if (row == null)
        {
            DLogger.DError("PushNpc: no npc row for " + Info.NpcID);
            return null;
        }

        var npc = new BaseNpc(Info, row, new SceneObject("Npc").Transform);
        NpcList_.Add(npc);
        return npc;
    }

    /// <summary>Removes and disposes the character; none, or one of another layer, is ignored.</summary>
    public void PopNpc(BaseNpc? Npc)
    {
        if (Npc != null && NpcList_.Remove(Npc))
        {
            Npc.Dispose();
        }
    }
}

using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>Character directions and ranges, wandering targets and the merge of characters.</summary>
public static class NpcHelper
{
    public const int SmallMergeCount = 3;
    public const int LargeMergeCount = 5;

    /// <summary>How far around the start cell characters wander while the fog is closed.</summary>
    private const int StartRange = 8;

    /// <summary>How far beyond the map characters wander once the fog is open.</summary>
    private const int MapMargin = 5;

    /// <summary>Right when the target lies to the right of the origin, otherwise left.</summary>
    public static NpcDirection CalcDirection(Vector2 OriginPos, Vector2 TargetPos) => OriginPos.X < TargetPos.X ? NpcDirection.Right : NpcDirection.Left;

    public static bool InRange(BaseNpc Master, Vector2 TargetPos) => Vector2.Distance(Master.Position, TargetPos) <= Master.Action.CheckRange;

    public static bool InAttackRange(BaseNpc Attacker, WorldBaseEntity Target) =>
        Vector2.Distance(Attacker.Position, Target.Position) <= Attacker.CalcFinalAttr(NpcAttrIndex.AttackRange);

    /// <summary>
    /// A random cell for an idle character: near the start cell while most of the fog is closed, over
    /// the whole map and a little beyond as the fog opens. The cell may lie outside the map.
    /// </summary>
    public static Vector2 FindWanderingPos()
    {
        var world = WorldManager.GetWorld();
        if (world == null)
        {
            DLogger.DError("FindWanderingPos: no world is loaded");
            return Vector2.Zero;
        }

        var fog = world.GetFogLayer();
        var (minX, maxX, minY, maxY) = GetWanderingRange(world.BeginPos, world.Width, world.Height, fog?.GetTotalChunkCount() ?? 0, fog?.GetChunkCount() ?? 0);
        var cell = new Vector2Int(EngineRandom.Range(minX, maxX), EngineRandom.Range(minY, maxY));
        return world.GetWorldPosition(cell);
    }

    /// <summary>The cells a wandering target is drawn from: lower bounds included, upper bounds excluded.</summary>
    public static (int MinX, int MaxX, int MinY, int MaxY) GetWanderingRange(Vector2Int BeginPos, int Width, int Height, int TotalChunkCount, int ClosedChunkCount)
    {
        var closed = Math.Clamp(ClosedChunkCount / (TotalChunkCount + 1f), 0f, 1f);
        var open = 1f - closed;
        return (
            (int)((closed * (BeginPos.X - StartRange)) - (open * MapMargin)),
            (int)((closed * (BeginPos.X + StartRange)) + (open * (Width + MapMargin))),
            (int)((closed * (BeginPos.Y - StartRange)) - (open * MapMargin)),
            (int)((closed * (BeginPos.Y + StartRange)) + (open * (Height + MapMargin))));
    }

    /// <summary>
    /// Merges the first three characters of the list, or the first five when it holds more than four,
    /// into new ones picked from the first character's merge list. They gather at <paramref name="centerPos"/>
    /// and are replaced once all have arrived. Nothing happens, and no character is touched, when the list
    /// is too short, no world is loaded, or the first character has no row or no merge list.
    /// </summary>
    public static void Merge(List<BaseNpc> npcList, Vector2 centerPos)
    {
        if (npcList.Count < SmallMergeCount)
        {
            return;
        }

        var first = npcList[0];
        var merge = ConfigManager.Npc?[first.NpcID]?.Merge;
        var layer = WorldManager.GetWorld()?.GetNpcLayer();
        if (merge == null || layer == null)
        {
            DLogger.DError("Merge: npc " + first.NpcID + (merge == null ? " has no merge list" : " is not in a loaded world"));
            return;
        }

        var mergeCount = npcList.Count > LargeMergeCount - 1 ? LargeMergeCount : SmallMergeCount;
        var pickCount = mergeCount == LargeMergeCount ? 2 : 1;
        var dropPos = first.Position;
        var group = GroupManager.CreateParallelGroup(() => MakeMergedNpcs(layer, merge, pickCount, dropPos));
        foreach (var npc in npcList.GetRange(0, mergeCount))
        {
            npc.Position = centerPos + MathHelper.RandCircle(1f);
            group.CreateItem(item => npc.Actor.Gather(centerPos, () =>
            {
                layer.PopNpc(npc);
                item.Done();
            }));
        }

        group.Execute();
        EventManager.Send(new MergeNpcEvent(npcList));
    }

    private static void MakeMergedNpcs(NpcLayer Layer, WeightCalculator Merge, int PickCount, Vector2 DropPos)
    {
        for (var pick = 0; pick < PickCount; pick++)
        {
            var item = Merge.Calculate();
            for (var count = 0; count < item.Count; count++)
            {
                Layer.PushNpc(new BaseNpcInfo(item.ID, DropPos + MathHelper.RandCircle(1f)), true);
            }
        }

        AudioManager.PlaySound(Configure.Audio.Home.MergeNpcUri, false, 1f);
    }
}

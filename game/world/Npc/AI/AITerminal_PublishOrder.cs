/*
 * Takes the kind of work chosen by WorkSys.GetBestWork, looks for a matching target in the world
 * and publishes an order for it in the NPC's name. All of this happens on entry, and the node
 * finishes at its first step. CreateOrderDesc only builds the description, so calling it by itself
 * publishes nothing.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>An idle NPC asks for its best kind of work at a target of its own finding.</summary>
public sealed class AITerminal_PublishOrder : NpcTerminal
{
    /// <summary>How many rings around the NPC it looks for something to collect.</summary>
    public const int CollectSearchRadius = 50;

    /// <summary>The order for that kind of work, or none when the NPC cannot take it or finds no target.</summary>
    public static WorkOrderDescription? CreateOrderDesc(BaseNpc Master, WorkContentType ContentType)
    {
        var world = Master.GetWorld();
        var work = Master.Work;
        switch (ContentType)
        {
            case WorkContentType.Collect:
                // Without an element layer there is nothing to search, so the order is given up
                // before the locater is asked.
                if (!work.CanWork() || world.GetElementLayer() is not { } layer)
                {
                    return null;
                }

                var tile = layer.Locater.WithCollect(Master.GetMapPosition(), CollectSearchRadius);
                // The tile found must be valid, hold a main element, and that element's Fission
                // must offer a collect, whose Limit goes into the order.
                if (!world.IsValidPosition(tile) || layer.GetMainElement(tile) is not { } element || element.Fission?.GetCollect() is not { } collect)
                {
                    return null;
                }

                return new WorkOrderDescription(element, WorkContentType.Collect, false, collect.Limit, 1);
            case WorkContentType.Build:
                // CanWork comes first, so no site is looked up for an NPC that cannot work.
                return work.CanWork() && world.BuildSys.SiteContainer.FindSite() is { } site
                    ? new WorkOrderDescription(site.GetBuild(), WorkContentType.Build, false, WorkOrderDescription.NoWorkerLimit, 1)
                    : null;
            case WorkContentType.Sleep:
                // Sleep depends on IsTried rather than CanWork, and the order takes the house
                // itself along with its build.
                return work.IsTried() && world.BuildSys.HouseContainer.FindHouse() is { } house
                    ? new WorkOrderDescription(house.GetBuild(), WorkContentType.Sleep, false, WorkOrderDescription.NoWorkerLimit, 0, house)
                    : null;
            case WorkContentType.Carry:
                if (work.GetCarry() is not { } carry || world.GetElementLayer() is not { } carryLayer)
                {
                    return null;
                }

                // Searches from the NPC's own tile by the ID of what it carries; a place without a
                // stone gives no order.
                var place = carryLayer.Locater.WithNearestTarget(Master.GetMapPosition(), carry.ID);
                return world.GetStoneLayer()?.GetStone(place) is { } stone
                    ? new WorkOrderDescription(stone, WorkContentType.Carry, false, 1, 0)
                    : null;
            default:
                return null;
        }
    }

    protected override void OnEnter(BaseNpc Npc, BehaviorInputData Input)
    {
        // In any state but Idle nothing is published, and the node still finishes on its next
        // step.
        if (!Npc.IsFsmState(FsmStateName.Idle))
        {
            return;
        }

        var workSys = Npc.GetWorld().WorkSys;
        // A null description, as for a kind of work the switch does not handle, publishes nothing.
        if (CreateOrderDesc(Npc, workSys.GetBestWork(Npc)) is { } desc)
        {
            workSys.PublishOrder(desc, Npc);
        }
    }

    protected override BehaviorRunningState OnExecute(BaseNpc Npc, BehaviorInputData Input) => BehaviorRunningState.Finish;
}

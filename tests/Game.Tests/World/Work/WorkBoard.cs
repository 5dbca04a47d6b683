using DwenFramework;

namespace DwenGame.Tests;

/// <summary>A small open camp with villagers, trees and a site for the work tests, and the rows they use.</summary>
internal static class WorkBoard
{
    /// <summary>A sprout of build speed 1, collect speed 1 and endurance 6 (12 when new).</summary>
    public const int Sprout = 1111;

    /// <summary>A sprout of build speed 2.</summary>
    public const int Sprout2 = 1121;

    /// <summary>A sprout of build speed 3.</summary>
    public const int Sprout3 = 1131;

    /// <summary>Collected in 5 s at speed 1, gives one wood, one worker at a time.</summary>
    public const int YoungOak = 1001301;

    /// <summary>Collected by two workers at a time.</summary>
    public const int OakTree = 1001401;

    public const int Wood = 2400101;

    /// <summary>A 2 x 2 site needing 60 of build work that turns into a wood store.</summary>
    public const int Site = 2200201;

    public const int SiteResult = 1800101;

    public const int House = 2100101;

    public static GameWorld World => ElementBoard.World;

    public static WorkSystem Work => World.WorkSys;

    public static NpcLayer Npcs => World.GetNpcLayer();

    /// <summary>A 12 x 10 camp of open ground.</summary>
    public static GameStage Loaded() => WorldStage.Loaded(new TestMap(6, 12, 10));

    /// <summary>A new villager standing on the tile, its behaviour tree off unless asked for.</summary>
    public static BaseNpc Npc(int NpcID, int X, int Y, bool WithAI = false)
    {
        var npc = Npcs.PushNpc(new BaseNpcInfo(NpcID, World.GetWorldPosition(new Vector2Int(X, Y))), true)
            ?? throw new InvalidOperationException("no npc " + NpcID);
        npc.AI.EnableAI(WithAI);
        return npc;
    }

    public static float Endurance(BaseNpc Npc) => Npc.CalcFinalAttr(NpcAttrIndex.CurEndurance);

    public static void SetEndurance(BaseNpc Npc, float Value) =>
        Npc.Data.AddAttr(NpcAttrIndex.CurEndurance, Value - Endurance(Npc), false);

    public static WeightItem Item(int ElementID, int Count = 1) => new(ElementID, Count, 100, 0);

    public static WorkOrderDescription Desc(GameEntity? Applicant, WorkContentType Type, bool Force = false, int Limit = int.MaxValue, int Cost = 0, object? Extras = null) =>
        new(Applicant, Type, Force, Limit, Cost, Extras);

    /// <summary>Publishes a collect order for the worker and lets it begin at once, as on arrival.</summary>
    public static WorkContract Begin(BaseNpc Worker, ElementMainEntity Applicant, WorkContentType Type, bool Force = false, int Limit = int.MaxValue, int Cost = 0)
    {
        Assert.Equal(WorkPublishState.Succeed, Work.PublishOrder(Desc(Applicant, Type, Force, Limit, Cost), Worker));
        var contract = Worker.Work.GetContract() ?? throw new InvalidOperationException("not hired");
        Worker.Work.RunWork();
        return contract;
    }

    public static WorkOrder Order(GameEntity Applicant) => Work.PickupOrder(Applicant) ?? throw new InvalidOperationException("no order");

    /// <summary>Records the work events in the order they are sent.</summary>
    public sealed class Events : IDisposable
    {
        public Events()
        {
            EventManager.Register<ContractStartEvent>(OnStart);
            EventManager.Register<ContractCompleteEvent>(OnComplete);
            EventManager.Register<OrderCompleteEvent>(OnOrder);
        }

        public List<string> List { get; } = new();

        public void Dispose()
        {
            EventManager.UnRegister<ContractStartEvent>(OnStart);
            EventManager.UnRegister<ContractCompleteEvent>(OnComplete);
            EventManager.UnRegister<OrderCompleteEvent>(OnOrder);
        }

        private void OnStart(ContractStartEvent Event) => List.Add("Start " + Event.Contract.Worker.NpcID);

        private void OnComplete(ContractCompleteEvent Event) => List.Add("Complete " + Event.Contract.Worker.NpcID);

        private void OnOrder(OrderCompleteEvent Event) => List.Add("Order " + Event.Order.ContentType);
    }
}

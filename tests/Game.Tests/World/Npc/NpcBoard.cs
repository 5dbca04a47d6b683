using System.Numerics;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>Villagers on the loaded world's board: rows of the shipped table and pushes by tile.</summary>
internal static class NpcBoard
{
    /// <summary>Endurance 6, attack 3, 1.2 s between attacks, collect speed 1, camp power 10.</summary>
    public const int Sprout = 1111;

    /// <summary>Endurance 8, attack 5, 1 s between attacks, collect speed 2, camp power 25.</summary>
    public const int Sprout2 = 1121;

    public const int Pebble = 1211;

    /// <summary>A tree that may be collected, in 6 s at collect speed 1.</summary>
    public const int Tree = 1001401;

    public static NpcLayer Layer => ElementBoard.World.GetNpcLayer();

    public static Vector2 At(int X, int Y) => ElementBoard.World.GetWorldPosition(new Vector2Int(X, Y));

    /// <summary>A villager standing at the tile, its own tree stopped unless asked for.</summary>
    public static BaseNpc Push(int NpcID, int X, int Y, bool IsNew = false, bool Thinking = false)
    {
        var npc = Layer.PushNpc(new BaseNpcInfo(NpcID, At(X, Y)), IsNew) ?? throw new InvalidOperationException($"no villager {NpcID}");
        npc.AI.EnableAI(Thinking);
        return npc;
    }

    /// <summary>The names of the villager events as they are sent.</summary>
    public sealed class Events : IDisposable
    {
        private readonly List<Action> Unregister_ = new();

        public Events()
        {
            Listen<PushNpcEvent>(Event => $"Push({Event.IsNew})");
            Listen<PopNpcEvent>(Event => $"Pop({Event.Master?.IsAlive}, {Layer.GetNpcList().Contains(Event.Master!)})");
            Listen<ActiveNpcEvent>(Event => $"Active({Event.IsActive})");
            Listen<AttachNpcEvent>(_ => "Attach");
            Listen<DetachNpcEvent>(_ => "Detach");
            Listen<NpcFocusEvent>(Event => Event.Master == null ? "Focus(none)" : "Focus");
        }

        public List<string> List { get; } = new();

        public void Dispose() => Unregister_.ForEach(unregister => unregister());

        private void Listen<T>(Func<T, string> Name)
            where T : BaseEvent
        {
            Action<T> callback = Event => List.Add(Name(Event));
            EventManager.Register(callback);
            Unregister_.Add(() => EventManager.UnRegister(callback));
        }
    }
}

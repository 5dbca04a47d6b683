using DwenEngine;

namespace DwenFramework.Tests;

/// <summary>
/// A headless engine with a fresh motion manager, one node to move, and a journal of what happened at
/// which manager tick ("name tick"), written by callbacks and probes.
/// </summary>
public sealed class MotionStage : IDisposable
{
    private readonly List<string> Journal_ = new();

    public MotionStage()
    {
        Game = new HeadlessGameHost();
        MotionManager.Startup();
        Node = new SceneObject("Node");
    }

    public HeadlessGameHost Game { get; }

    public SceneObject Node { get; }

    public Transform Master => Node.Transform;

    /// <summary>Manager ticks run so far; 0 before the first.</summary>
    public int TickCount { get; private set; }

    public IReadOnlyList<string> Journal => Journal_;

    public void Write(string name) => Journal_.Add($"{name} {TickCount}");

    public Action Record(string name) => () => Write(name);

    public void Tick(float DeltaTime)
    {
        TickCount++;
        MotionManager.Tick(DeltaTime);
    }

    /// <summary>Ticks with the deltas in turn, repeating the list, until the condition holds; the tick count it held at, or -1.</summary>
    public int TickUntil(Func<bool> Condition, float[] Deltas, int MaxTicks = 1000)
    {
        for (var index = 0; index < MaxTicks; index++)
        {
            Tick(Deltas[index % Deltas.Length]);
            if (Condition())
            {
                return TickCount;
            }
        }

        return -1;
    }

    public void Dispose()
    {
        MotionManager.Shutdown();
    }

    /// <summary>A motion that journals its calls and ends after a number of ticks.</summary>
    public sealed class ProbeMotion : BaseMotion
    {
        private readonly MotionStage Stage_;
        private readonly string Name_;
        private readonly int Ticks_;
        private int Remaining_;

        public ProbeMotion(MotionStage Stage, string Name, int Ticks)
        {
            Stage_ = Stage;
            Name_ = Name;
            Ticks_ = Ticks;
            IsEnd = true;
        }

        public override void Enter()
        {
            IsEnd = Ticks_ == 0;
            Remaining_ = Ticks_;
            Stage_.Write(Name_ + " enter");
        }

        public override void Tick(float DeltaTime)
        {
            Stage_.Write(Name_ + " tick");
            IsEnd = --Remaining_ <= 0;
        }

        public override void Exit() => Stage_.Write(Name_ + " exit");
    }
}

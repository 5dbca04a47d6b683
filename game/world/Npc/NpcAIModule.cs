using DwenFramework;

namespace DwenGame;

/// <summary>Steps the villager's own tree every 0.2 s while enabled; a late step carries no overshoot.</summary>
public sealed class NpcAIModule : NpcBaseModule
{
    public const float StepTime = 0.2f;

    // Villagers made together would all decide in one frame: each starts its first countdown at its own share
    // of the interval, by its number, and steps every interval from there.
    private const int StartPhases = 12;

    private readonly BehaviorInputData AI_ = new();

    public NpcAIModule(BaseNpc Master)
        : base(Master)
    {
        AI_.TickTime = StepTime * (Math.Max(0, Master.UniqueID) % StartPhases) / StartPhases;
        AI_.Enabled = true;
        AI_.Node = AIFactory.CreateNormalAI();
        AI_.Params = Master;
    }

    public bool Enabled => AI_.Enabled;

    /// <summary>Seconds until the next step.</summary>
    public float TickTime => AI_.TickTime;

    /// <summary>The root of this villager's tree.</summary>
    public BehaviorNode? Root => AI_.Node;

    /// <summary>Turned off for a focused or sleeping villager; the countdown stops with it.</summary>
    public void EnableAI(bool Value) => AI_.Enabled = Value;

    public override void Tick(float DeltaTime)
    {
        if (!AI_.Enabled)
        {
            return;
        }

        AI_.TickTime -= DeltaTime;
        if (AI_.TickTime > 0f)
        {
            return;
        }

        AI_.TickTime = StepTime;
        AI_.DeltaTime = StepTime;
        if (AI_.Node is { } root && root.Evaluate(AI_))
        {
            root.Tick(AI_);
        }
    }
}

namespace DwenFramework;

/// <summary>
/// Runs its steps side by side, all entered in order at its start. It ends at the tick after its last
/// step ended, and exits every step only when it is exited itself.
/// </summary>
public sealed class ParallelMotion : BaseMotion
{
    private readonly BaseMotion[] SubMotions_;
    private readonly int Count_;

    /// <param name="Args">The steps, kept as given (not copied).</param>
    public ParallelMotion(params BaseMotion[]? Args)
    {
        SubMotions_ = Args ?? [];
        Count_ = SubMotions_.Length;
        IsEnd = Count_ == 0;
    }

    public override void Enter()
    {
        IsEnd = Count_ == 0;
        foreach (var step in SubMotions_)
        {
            step.Master = Master;
            step.Enter();
        }
    }

    public override void Tick(float DeltaTime)
    {
        var ended = 0;
        foreach (var step in SubMotions_)
        {
            if (step.IsEnd)
            {
                ended++;
            }
            else
            {
                step.Tick(DeltaTime);
            }
        }

        if (ended == Count_)
        {
            IsEnd = true;
        }
    }

    public override void Exit()
    {
        foreach (var step in SubMotions_)
        {
            step.Exit();
        }
    }
}

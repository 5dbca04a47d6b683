namespace DwenFramework;

/// <summary>A motion that does all its work when entered and is finished from then on.</summary>
public abstract class InstantMotion : BaseMotion
{
    protected InstantMotion()
    {
        IsEnd = true;
    }

    public sealed override void Tick(float DeltaTime)
    {
    }

    public sealed override void Exit()
    {
    }
}

namespace DwenFramework;

/// <summary>A sequence that starts over after its last step and never ends by itself.</summary>
public sealed class RepeatSequenceMotion : SequenceMotion
{
    public RepeatSequenceMotion(params BaseMotion[]? Args)
        : base(Args)
    {
    }

    protected override int GetNextMotionIndex()
    {
        var next = Index_ + 1;
        return next < Count_ ? next : 0;
    }
}

namespace DwenFramework;

/// <summary>Loading progress: <see cref="Current"/> of <see cref="Max"/> steps are done.</summary>
public sealed class LoaderEvent : BaseEvent
{
    public LoaderEvent(int Current, int Max)
    {
        this.Current = Current;
        this.Max = Max;
    }

    public int Current { get; }

    public int Max { get; }
}

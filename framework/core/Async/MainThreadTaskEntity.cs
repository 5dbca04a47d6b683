namespace DwenFramework;

/// <summary>A piece of work queued from any thread to run on the main thread.</summary>
public sealed class MainThreadTaskEntity : BaseObject
{
    private readonly Action<object?>? Func_;
    private readonly object? Param_;

    public MainThreadTaskEntity(Action<object?>? Func, object? Param)
    {
        Func_ = Func;
        Param_ = Param;
    }

    public void Invoke()
    {
        Func_?.Invoke(Param_);
    }
}

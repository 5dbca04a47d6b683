namespace DwenFramework;

/// <summary>Calls back with a parameter fixed when the motion was made.</summary>
public sealed class CallbackMotion<T> : InstantMotion
{
    private readonly Action<T>? Callback_;
    private readonly T Param_;

    public CallbackMotion(Action<T>? Callback, T Param)
    {
        Callback_ = Callback;
        Param_ = Param;
    }

    public override void Enter()
    {
        Callback_?.Invoke(Param_);
    }
}

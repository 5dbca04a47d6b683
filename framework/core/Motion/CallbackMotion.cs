namespace DwenFramework;

/// <summary>Calls back when entered: inside the start of the motion or inside a manager tick.</summary>
public sealed class CallbackMotion : InstantMotion
{
    private readonly Action? Callback_;

    public CallbackMotion(Action? Callback)
    {
        Callback_ = Callback;
    }

    public override void Enter()
    {
        Callback_?.Invoke();
    }
}

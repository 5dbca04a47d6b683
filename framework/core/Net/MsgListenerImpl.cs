/*
 * Holds the callbacks for T in one multicast delegate, which Trigger invokes for messages of type
 * T and Dispose drops.
 */
namespace DwenFramework;

/// <summary>The handlers of the message class T, called in registration order.</summary>
public sealed class MsgListenerImpl<T> : MsgListener
    where T : BaseNetMsg
{
    public Action<T>? OnEvent { get; set; }

    public override void Trigger(object Msg)
    {
        if (Msg is T message)
        {
            OnEvent?.Invoke(message);
        }
    }

    public override void Check()
    {
        if (OnEvent == null)
        {
            return;
        }

        // The invocation list has one entry per registration, so a callback added twice is warned
        // about twice.
        foreach (var callback in OnEvent.GetInvocationList())
        {
            DLogger.DWarning(callback.Method.DeclaringType?.Name + " : " + callback.Method.Name + " UnRegister");
        }
    }

    public override void Dispose()
    {
        OnEvent = null;
    }
}

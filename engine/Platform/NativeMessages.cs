using System.Reflection;

namespace DwenEngine;

/// <summary>
/// Text messages from native code to a named scene object: sent from any thread, delivered on the main
/// thread at the start of the next frame's update step, in the order sent. Delivery calls the method of that
/// name taking one text on every enabled behaviour of the first active object with that name.
/// </summary>
public sealed class NativeMessages
{
    private static readonly EngineLocal<NativeMessages> Local = new(() => new NativeMessages());

    private readonly object _lock = new();
    private List<NativeMessage> _pending = new();
    private List<NativeMessage> _delivering = new();
    private readonly List<Behaviour> _receivers = new();

    /// <summary>The running engine's queue; a native stand-in keeps it to send from its own threads.</summary>
    public static NativeMessages Current => Local.Value;

    /// <summary>Queues one message; safe from any thread.</summary>
    public void Send(string objectName, string methodName, string argument)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(methodName);
        lock (_lock)
        {
            _pending.Add(new NativeMessage(objectName, methodName, argument ?? string.Empty));
        }
    }

    /// <summary>Messages queued and not yet delivered.</summary>
    public int PendingCount
    {
        get
        {
            lock (_lock)
            {
                return _pending.Count;
            }
        }
    }

    internal static void DeliverCurrent() => Local.Value.Deliver();

    private void Deliver()
    {
        lock (_lock)
        {
            if (_pending.Count == 0)
            {
                return;
            }

            (_pending, _delivering) = (_delivering, _pending);
        }

        foreach (var message in _delivering)
        {
            DeliverOne(message);
        }

        _delivering.Clear();
    }

    private void DeliverOne(NativeMessage message)
    {
        var target = SceneObject.Find(message.ObjectName);
        if (target == null)
        {
            EngineLog.Warning("Native message " + message.MethodName + " has no receiver: no active object \"" + message.ObjectName + "\"");
            return;
        }

        Scene.CollectBehaviours(target, _receivers);
        foreach (var receiver in _receivers)
        {
            var method = receiver.GetType().GetMethod(
                message.MethodName,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                [typeof(string)]);
            if (method == null)
            {
                continue;
            }

            try
            {
                method.Invoke(receiver, [message.Argument]);
            }
            catch (TargetInvocationException exception) when (exception.InnerException != null)
            {
                EngineLog.Exception(exception.InnerException, "native message " + message.MethodName + " to " + message.ObjectName);
            }
        }

        _receivers.Clear();
    }

    private readonly record struct NativeMessage(string ObjectName, string MethodName, string Argument);
}

using DwenEngine;

namespace DwenGame;

/// <summary>
/// Runs the ad SDK's callbacks on the main thread: any thread queues, each frame drains the queue, each callback
/// outside the lock. Callbacks queued while draining run in the same frame; one that raises is logged once and
/// the rest wait for the next frame. One looper and queue per engine host, kept across restarts.
/// </summary>
public sealed class AdLooper : Behaviour, IMainThreadLooper
{
    public const string ObjectName = "AdLooper";

    private static readonly EngineLocal<Holder> Holder_ = new(() => new Holder());

    private readonly Queue<Action> executeOnMainThreadQueue = new();

    /// <summary>The host's looper, made on first use.</summary>
    public static AdLooper Create()
    {
        var holder = Holder_.Value;
        if (holder.Looper == null || holder.Looper.IsDestroyed)
        {
            holder.Looper = new SceneObject(ObjectName).AddComponent<AdLooper>();
        }

        return holder.Looper;
    }

    public int PendingCount
    {
        get
        {
            lock (executeOnMainThreadQueue)
            {
                return executeOnMainThreadQueue.Count;
            }
        }
    }

    public void ExecuteOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (executeOnMainThreadQueue)
        {
            executeOnMainThreadQueue.Enqueue(action);
        }
    }

    protected override void Update() => Drain();

    internal void Drain()
    {
        while (true)
        {
            Action action;
            lock (executeOnMainThreadQueue)
            {
                if (!executeOnMainThreadQueue.TryDequeue(out var next))
                {
                    return;
                }

                action = next;
            }

            try
            {
                action();
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception, "in an ad callback");
                return;
            }
        }
    }

    private sealed class Holder
    {
        public AdLooper? Looper;
    }
}

namespace DwenEngine;

/// <summary>
/// The one scene of the engine: its root objects in order, the behaviours whose hooks run, the Start queue
/// and the objects waiting to be destroyed at the end of the frame.
/// </summary>
public sealed class Scene
{
    private readonly List<Transform> _roots = new();
    private readonly List<Behaviour?> _live = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private bool _liveHasGaps;

    internal Scene()
    {
    }

    public static Scene Current => EngineContext.Current.Scene;

    public int RootCount => _roots.Count;

    public Transform GetRoot(int index) => _roots[index];

    /// <summary>Destroys every root object at once.</summary>
    public void Clear()
    {
        for (var index = _roots.Count - 1; index >= 0; index--)
        {
            if (index < _roots.Count)
            {
                EngineObject.DestroyImmediate(_roots[index].SceneObject);
            }
        }

        _destroyQueue.Clear();
    }

    internal List<Transform> Roots => _roots;

    internal void QueueDestroy(EngineObject target) => _destroyQueue.Add(target);

    internal void QueueStart(Behaviour behaviour) => _startQueue.Add(behaviour);

    internal void AddLive(Behaviour behaviour)
    {
        behaviour.LiveSlot = _live.Count;
        _live.Add(behaviour);
    }

    internal void RemoveLive(Behaviour behaviour)
    {
        var slot = behaviour.LiveSlot;
        if (slot < 0)
        {
            return;
        }

        _live[slot] = null;
        behaviour.LiveSlot = -1;
        _liveHasGaps = true;
    }

    /// <summary>Runs the pending Start calls, including those queued by a Start of this pass.</summary>
    internal void RunStarts()
    {
        for (var index = 0; index < _startQueue.Count; index++)
        {
            _startQueue[index].RunStart();
        }

        _startQueue.Clear();
    }

    internal void RunUpdates()
    {
        // Behaviours enabled during the pass wait for their Start in the next frame.
        var count = _live.Count;
        for (var index = 0; index < count; index++)
        {
            var behaviour = _live[index];
            if (behaviour != null && behaviour.IsStarted)
            {
                behaviour.RunUpdate();
            }
        }
    }

    internal void RunLateUpdates()
    {
        var count = _live.Count;
        for (var index = 0; index < count; index++)
        {
            var behaviour = _live[index];
            if (behaviour != null && behaviour.IsStarted)
            {
                behaviour.RunLateUpdate();
            }
        }
    }

    internal void RunGui()
    {
        var count = _live.Count;
        for (var index = 0; index < count; index++)
        {
            var behaviour = _live[index];
            if (behaviour != null && behaviour.IsStarted)
            {
                behaviour.RunGui();
            }
        }
    }

    /// <summary>Destroys what was queued this frame, including objects queued by OnDestroy hooks.</summary>
    internal void RunDeferredDestroys()
    {
        for (var index = 0; index < _destroyQueue.Count; index++)
        {
            var target = _destroyQueue[index];
            if (!target.IsDestroyed)
            {
                target.DestroyNow();
            }
        }

        _destroyQueue.Clear();
    }

    /// <summary>Closes the gaps left by removed behaviours, keeping the order of the others.</summary>
    internal void CompactLive()
    {
        if (!_liveHasGaps)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _live.Count; read++)
        {
            var behaviour = _live[read];
            if (behaviour == null)
            {
                continue;
            }

            behaviour.LiveSlot = write;
            _live[write++] = behaviour;
        }

        _live.RemoveRange(write, _live.Count - write);
        _liveHasGaps = false;
    }

    /// <summary>The live behaviours of one object, for the host's pause and quit calls.</summary>
    internal static void CollectBehaviours(SceneObject target, List<Behaviour> results)
    {
        results.Clear();
        for (var index = 0; index < target.ComponentCount; index++)
        {
            if (target.GetComponentAt(index) is Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                results.Add(behaviour);
            }
        }
    }
}

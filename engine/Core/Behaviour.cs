using System.Collections;

namespace DwenEngine;

/// <summary>
/// A component with an enabled flag, lifecycle hooks and resumable routines. Exceptions escaping a hook
/// are logged and do not stop the frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private bool _awoken;
    private bool _started;
    private bool _startQueued;
    private int _liveSlot = -1;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (IsDestroyed || _enabled == value)
            {
                return;
            }

            _enabled = value;
            RefreshLive();
        }
    }

    /// <summary>Enabled, awake and on an object that is active in the tree: the hooks run.</summary>
    public bool IsActiveAndEnabled => _liveSlot >= 0;

    internal bool IsStarted => _started;

    internal int LiveSlot
    {
        get => _liveSlot;
        set => _liveSlot = value;
    }

    /// <summary>
    /// Runs the routine's first step now and the rest in the routine step of later frames. A routine that
    /// cannot start (no body, inactive owner) comes back already stopped, with a logged line.
    /// </summary>
    public Routine StartRoutine(IEnumerator? routine)
    {
        var started = new Routine(this, routine ?? Array.Empty<object>().GetEnumerator());
        if (routine == null || IsDestroyed || Owner == null || !Owner.ActiveInHierarchy)
        {
            EngineLog.Warning(routine == null
                ? $"Routine not started: {GetType().Name} was given no routine"
                : $"Routine not started: {GetType().Name} is not on an active object");
            started.Stop();
            return started;
        }

        EngineContext.Current.Routines.Start(started);
        return started;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines() => EngineContext.Current.Routines.StopAll(this);

    protected virtual void Awake()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnGUI()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called on the components of the host object only: the app lost (true) or regained (false) the foreground.</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called on the components of the host object only, once, before the host stops.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    internal override void RefreshLive()
    {
        var owner = Owner;
        if (owner == null || IsDestroyed)
        {
            return;
        }

        if (owner.ActiveInHierarchy && !_awoken)
        {
            _awoken = true;
            try
            {
                Awake();
            }
            catch (Exception exception)
            {
                Report(exception, this);
            }

            if (IsDestroyed || Owner == null)
            {
                return;
            }
        }

        var shouldBeLive = _enabled && _awoken && owner.ActiveInHierarchy && !IsDestroyed;
        if (shouldBeLive == (_liveSlot >= 0))
        {
            return;
        }

        var scene = EngineContext.Current.Scene;
        if (shouldBeLive)
        {
            scene.AddLive(this);
            OnLiveChanged(true);
            if (!_started && !_startQueued)
            {
                _startQueued = true;
                scene.QueueStart(this);
            }

            try
            {
                OnEnable();
            }
            catch (Exception exception)
            {
                Report(exception, this);
            }
        }
        else
        {
            scene.RemoveLive(this);
            OnLiveChanged(false);
            try
            {
                OnDisable();
            }
            catch (Exception exception)
            {
                Report(exception, this);
            }

            if (!owner.ActiveInHierarchy)
            {
                StopAllRoutines();
            }
        }
    }

    /// <summary>Engine-side registration of live behaviours (cameras, canvases), independent of the overridable hooks.</summary>
    internal virtual void OnLiveChanged(bool live)
    {
    }

    internal override void RunDestroyHooks()
    {
        if (_liveSlot >= 0)
        {
            EngineContext.Current.Scene.RemoveLive(this);
            OnLiveChanged(false);
            try
            {
                OnDisable();
            }
            catch (Exception exception)
            {
                Report(exception, this);
            }
        }

        StopAllRoutines();
        if (_awoken)
        {
            try
            {
                OnDestroy();
            }
            catch (Exception exception)
            {
                Report(exception, this);
            }
        }
    }

    /// <summary>Runs Start when the behaviour is still live; otherwise it waits for its next enable.</summary>
    internal void RunStart()
    {
        _startQueued = false;
        if (_started || _liveSlot < 0)
        {
            return;
        }

        _started = true;
        try
        {
            Start();
        }
        catch (Exception exception)
        {
            Report(exception, this);
        }
    }

    internal void RunUpdate()
    {
        try
        {
            Update();
        }
        catch (Exception exception)
        {
            Report(exception, this);
        }
    }

    internal void RunLateUpdate()
    {
        try
        {
            LateUpdate();
        }
        catch (Exception exception)
        {
            Report(exception, this);
        }
    }

    internal void RunGui()
    {
        try
        {
            OnGUI();
        }
        catch (Exception exception)
        {
            Report(exception, this);
        }
    }

    internal void RunApplicationPause(bool paused)
    {
        try
        {
            OnApplicationPause(paused);
        }
        catch (Exception exception)
        {
            Report(exception, this);
        }
    }

    internal void RunApplicationQuit()
    {
        try
        {
            OnApplicationQuit();
        }
        catch (Exception exception)
        {
            Report(exception, this);
        }
    }
}

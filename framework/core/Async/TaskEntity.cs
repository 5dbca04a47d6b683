using System.Collections;

namespace DwenFramework;

/// <summary>A resumable routine wrapped so that it can be paused, stopped and followed by a completion callback.</summary>
public sealed class TaskEntity : BaseObject, IDisposable
{
    private readonly IEnumerator? TaskEntity_;
    private Action? Callback_;

    public TaskEntity(IEnumerator? TaskFunc, Action? Callback)
    {
        TaskEntity_ = TaskFunc;
        Callback_ = Callback;
    }

    /// <summary>While true the routine is not advanced.</summary>
    public bool IsPause { get; set; }

    /// <summary>The routine has finished or was stopped.</summary>
    public bool IsEnd { get; set; }

    public void Start()
    {
        IsPause = false;
    }

    public void Pause()
    {
        IsPause = true;
    }

    public void Stop()
    {
        IsPause = true;
        IsEnd = true;
    }

    public void Dispose()
    {
        Callback_ = null;
    }

    /// <summary>
    /// The wrapper the host steps: passes on whatever the routine yields and calls the completion
    /// callback in the step in which the routine ends.
    /// </summary>
    public IEnumerator Execute()
    {
        while (!IsEnd)
        {
            if (IsPause)
            {
                yield return null;
                continue;
            }

            if (Advance(out var yielded))
            {
                yield return yielded;
                continue;
            }

            IsEnd = true;
        }

        Callback_?.Invoke();
    }

    /// <summary>One step of the routine; false when it has ended, is missing or failed.</summary>
    private bool Advance(out object? Yielded)
    {
        Yielded = null;
        if (TaskEntity_ == null)
        {
            return false;
        }

        try
        {
            if (!TaskEntity_.MoveNext())
            {
                return false;
            }

            Yielded = TaskEntity_.Current;
            return true;
        }
        catch (Exception exception)
        {
            // A failed routine ends its task without the completion callback, so the manager still drops it.
            DLogger.DError("Task " + ID + " failed: " + exception);
            Stop();
            Dispose();
            return false;
        }
    }
}

using System.Collections;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// Runs tasks as routines on the host and owns the main-thread queue, into which any thread may
/// put work for the main thread's next frame.
/// </summary>
public static class TaskManager
{
    private static readonly ListEx<TaskEntity> TaskList_ = new();
    private static readonly Lock MainThreadLock_ = new();

    // Filled under the lock by any thread; swapped with the run list by the main thread, so queued
    // work runs outside the lock and a thread that queues never waits on a running callback.
    private static List<MainThreadTaskEntity> MainThreadTaskList_ = new();
    private static List<MainThreadTaskEntity> MainThreadRunList_ = new();

    private static Behaviour? HostInstance;

    public static bool Startup(Behaviour Host)
    {
        HostInstance = Host;
        TaskList_.Clear();
        ClearMainThreadQueue();
        return true;
    }

    /// <summary>Stops every routine where it is and forgets the host; no completion callback runs.</summary>
    public static void Shutdown()
    {
        HostInstance?.StopAllRoutines();
        HostInstance = null;
        TaskList_.Foreach(static task => task.Dispose());
        TaskList_.Clear();
        ClearMainThreadQueue();
    }

    /// <summary>Drops finished tasks, then runs the main-thread work queued until now.</summary>
    public static void Tick(float DeltaTime)
    {
        TaskList_.Foreach(static task =>
        {
            if (task.IsEnd)
            {
                task.Dispose();
                TaskList_.Remove(task);
            }
        });

        RunMainThreadQueue();
    }

    /// <summary>Starts a task on the host; its first step runs inside this call.</summary>
    public static TaskEntity AddTask(IEnumerator? TaskFunc, Action? Callback)
    {
        var task = new TaskEntity(TaskFunc, Callback);
        Begin(task);
        return task;
    }

    /// <summary>A routine to yield from another routine: it continues once the new task has finished.</summary>
    public static IEnumerator WaitTask(IEnumerator? TaskFunc, Action? Callback)
    {
        var task = new TaskEntity(TaskFunc, Callback);
        var wrapper = Begin(task);
        if (wrapper != null)
        {
            yield return wrapper;
        }
    }

    /// <summary>Queues work for the main thread's next frame; callable from any thread.</summary>
    public static void AddMainThreadTask(Action<object?>? TaskFunc, object? Param)
    {
        var item = new MainThreadTaskEntity(TaskFunc, Param);
        lock (MainThreadLock_)
        {
            MainThreadTaskList_.Add(item);
        }
    }

    private static Routine? Begin(TaskEntity Entity)
    {
        var host = HostInstance;
        if (host == null)
        {
            DLogger.DError("TaskManager has no host; task " + Entity.ID + " not started");
            Entity.Stop();
            Entity.Dispose();
            return null;
        }

        TaskList_.Add(Entity);
        return host.StartRoutine(Entity.Execute());
    }

    private static void RunMainThreadQueue()
    {
        lock (MainThreadLock_)
        {
            if (MainThreadTaskList_.Count == 0)
            {
                return;
            }

            (MainThreadTaskList_, MainThreadRunList_) = (MainThreadRunList_, MainThreadTaskList_);
        }

        // Work queued by these items lands in the other list and runs next frame.
        try
        {
            foreach (var item in MainThreadRunList_)
            {
                try
                {
                    item.Invoke();
                }
                catch (Exception exception)
                {
                    DLogger.DError("Main-thread task " + item.ID + " failed: " + exception);
                }
            }
        }
        finally
        {
            MainThreadRunList_.Clear();
        }
    }

    private static void ClearMainThreadQueue()
    {
        lock (MainThreadLock_)
        {
            MainThreadTaskList_.Clear();
        }

        MainThreadRunList_.Clear();
    }
}

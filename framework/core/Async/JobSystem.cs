using DwenEngine;

namespace DwenFramework;

/// <summary>
/// Runs <see cref="OnExecute"/> on every element of an array, cut into one consecutive chunk per
/// pool thread. Success is reported on the thread that finishes the last chunk; a failure is
/// reported on the main thread.
/// </summary>
public abstract class JobSystem<TEntity> : IDisposable
{
    private readonly TEntity[] Entities_;
    private readonly Job<TEntity>[] Jobs_;
    private readonly int ThreadCount_;
    private int ThreadRunningCount_;

    // 1 from the start of a run until its outcome is known, so runs never overlap.
    private int IsRunning_;

    protected JobSystem(TEntity[] Entities, int ThreadCount)
    {
        if (ThreadCount < 1)
        {
            DLogger.DWarning("JobSystem thread count " + ThreadCount + " raised to 1");
            ThreadCount = 1;
        }

        Entities_ = Entities;
        ThreadCount_ = ThreadCount;
        Jobs_ = new Job<TEntity>[ThreadCount];
        var chunkSize = (Entities.Length + ThreadCount - 1) / ThreadCount;
        for (var index = 0; index < ThreadCount; index++)
        {
            var from = index * chunkSize;
            Jobs_[index] = new Job<TEntity>();
            Jobs_[index].Set(Entities, from, Math.Min(from + chunkSize, Entities.Length));
        }
    }

    /// <summary>Called once when a run has finished with every element processed, on the finishing thread.</summary>
    public event Action? OnCompleted;

    /// <summary>Called on the main thread, in the frame after a run failed, with the first failure in chunk order.</summary>
    public event Action<Exception>? OnFailed;

    /// <summary>The chunks, in array order.</summary>
    public IReadOnlyList<Job<TEntity>> Jobs => Jobs_;

    /// <summary>Starts a run and returns at once; false when the previous run has not finished.</summary>
    public bool Execute()
    {
        if (Interlocked.CompareExchange(ref IsRunning_, 1, 0) != 0)
        {
            DLogger.DError(GetType().Name + " is already running");
            return false;
        }

        Volatile.Write(ref ThreadRunningCount_, ThreadCount_);

        foreach (var job in Jobs_)
        {
            job.Ex = null;
        }

        foreach (var job in Jobs_)
        {
            if (job.From >= job.To)
            {
                JobDone();
            }
            else
            {
                ThreadPool.QueueUserWorkItem(static state => state.System.Process(state.Job), (System: this, Job: job), false);
            }
        }

        return true;
    }

    public virtual void Dispose()
    {
        OnCompleted = null;
        OnFailed = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>The per-element work; runs concurrently for elements of different chunks.</summary>
    protected abstract void OnExecute(TEntity Entity);

    private void Process(Job<TEntity> Job)
    {
        try
        {
            for (var index = Job.From; index < Job.To; index++)
            {
                OnExecute(Entities_[index]);
            }
        }
        catch (Exception exception)
        {
            // Caught here: an exception leaving a pool work item would end the process.
            Job.Ex = exception;
        }

        JobDone();
    }

    private void JobDone()
    {
        if (Interlocked.Decrement(ref ThreadRunningCount_) != 0)
        {
            return;
        }

        var failure = Array.Find(Jobs_, job => job.Ex != null)?.Ex;
        Volatile.Write(ref IsRunning_, 0);
        if (failure == null)
        {
            OnCompleted?.Invoke();
            return;
        }

        TaskManager.AddMainThreadTask(ReportFailure, failure);
    }

    private void ReportFailure(object? Failure)
    {
        if (Failure is Exception exception)
        {
            EngineLog.Exception(exception, GetType().Name + " failed");
            OnFailed?.Invoke(exception);
        }
    }
}

namespace DwenEngine;

/// <summary>
/// Writes saves off the main thread, so a save costs the frame only its encoding: one worker at a time takes the
/// saves in the order they were handed over, so a later save is never overwritten by an earlier one. Every member
/// is for the main thread; the worker touches only the <see cref="SaveWrite"/> it runs, whose outcome the main
/// thread reads once that run has completed.
/// </summary>
public sealed class SaveWriter
{
    private readonly Queue<(SaveWrite Write, Task Run)> _running = new();
    private Task _last = Task.CompletedTask;

    /// <summary>
    /// Starts writing the save's files after every save handed over before it; with
    /// <see cref="Application.FinishSavesWhenAsked"/> returns once they are written.
    /// </summary>
    public void Write(SaveWrite write)
    {
        _last = _last.ContinueWith(_ => write.Run(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        _running.Enqueue((write, _last));
        if (Application.FinishSavesWhenAsked)
        {
            _last.Wait();
        }
    }

    /// <summary>Tells the finished saves' outcomes, oldest first, stopping at the first still being written.</summary>
    public void Collect()
    {
        while (_running.TryPeek(out var oldest) && oldest.Run.IsCompleted)
        {
            _running.Dequeue();
            oldest.Write.Finish();
        }
    }

    /// <summary>Waits until every handed-over save is written, then tells their outcomes.</summary>
    public void WaitAndCollect()
    {
        _last.Wait();
        Collect();
    }
}

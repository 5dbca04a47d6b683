using DwenEngine;

namespace DwenFramework;

/// <summary>
/// A first-in-first-out queue that runs one download at a time from the frame loop and tries a failed
/// download again, up to <see cref="MaxRetryCount"/> attempts in all.
/// </summary>
public static class Downloader
{
    public const int MaxRetryCount = 5;
    public const int BufferSize = 4096;

    private static readonly Queue<DownloadTask> DownloadTasks_ = new();
    private static readonly List<DownloadTask> FailedTasks_ = new();

    /// <summary>Whether plain-http addresses may be fetched; off in release builds, where only https is trusted.</summary>
    public static bool AllowPlainHttp { get; set; } = Application.IsDebugBuild;

    public static DownloadTask? CurrentTask { get; private set; }

    /// <summary>Tasks whose last allowed attempt failed.</summary>
    public static IReadOnlyList<DownloadTask> FailedTasks => FailedTasks_;

    /// <summary>Queues a download; it starts on a later <see cref="Update"/>, so handlers added now see every report.</summary>
    /// <param name="MD5">The expected digest in hexadecimal, or empty text for no check.</param>
    /// <param name="ExpectedSize">The size the file must have, or -1 for no check beyond the server's length.</param>
    public static DownloadTask Start(string DownloadPath, string WritePath, string MD5, bool Overwrite, long ExpectedSize = -1)
    {
        var task = new DownloadTask(DownloadPath, WritePath, MD5, Overwrite, BufferSize, ExpectedSize);
        DownloadTasks_.Enqueue(task);
        return task;
    }

    public static void Update(float DeltaTime)
    {
        var task = CurrentTask;
        if (task == null)
        {
            if (DownloadTasks_.TryDequeue(out var next))
            {
                CurrentTask = next;
                next.Start();
            }

            return;
        }

        task.Update(DeltaTime);
        task.InvokeProgressCallback();
        if (!task.IsEnd)
        {
            return;
        }

        task.InvokeCompletedCallback();
        if (WillRetry(task))
        {
            task.Reset();
            DownloadTasks_.Enqueue(task);
        }
        else if (!task.IsCompleted)
        {
            FailedTasks_.Add(task);
        }

        CurrentTask = null;
    }

    /// <summary>Whether the attempt that just ended failed and the task will be tried again; its completion handlers can ask.</summary>
    public static bool WillRetry(DownloadTask Task) => Task.IsEnd && !Task.IsCompleted && Task.DownloadCount < MaxRetryCount;

    /// <summary>Stops the running and every queued task; the failed list stays.</summary>
    public static void StopAllTask()
    {
        CurrentTask?.Stop();
        CurrentTask = null;
        while (DownloadTasks_.TryDequeue(out var task))
        {
            task.Stop();
        }
    }
}

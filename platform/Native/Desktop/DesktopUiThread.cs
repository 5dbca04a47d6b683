using System.Collections.Concurrent;

namespace DwenGame;

/// <summary>
/// The desktop's stand-in for the platform's UI thread: one background thread of the process that runs posted
/// actions in posting order, each in the engine flow it was posted from.
/// </summary>
public static class DesktopUiThread
{
    private static readonly BlockingCollection<(Action Action, ExecutionContext? Context)> Queue_ = new();
    private static readonly Lazy<Thread> Thread_ = new(Start);

    public static void Post(Action Action)
    {
        _ = Thread_.Value;
        Queue_.Add((Action, ExecutionContext.Capture()));
    }

    /// <summary>True on the stand-in UI thread.</summary>
    public static bool IsCurrent => Thread.CurrentThread == Thread_.Value;

    private static Thread Start() => StartDetached(Run, "Desktop UI thread");

    /// <summary>
    /// A background thread that lives for the process and so must not keep the engine flow of whoever started
    /// it: that flow holds its host, whose whole scene would outlive an in-process restart.
    /// </summary>
    internal static Thread StartDetached(ThreadStart Body, string Name)
    {
        var thread = new Thread(Body) { IsBackground = true, Name = Name };
        using (ExecutionContext.SuppressFlow())
        {
            thread.Start();
        }

        return thread;
    }

    private static void Run()
    {
        foreach (var (action, context) in Queue_.GetConsumingEnumerable())
        {
            try
            {
                if (context == null)
                {
                    action();
                }
                else
                {
                    ExecutionContext.Run(context, static state => ((Action)state!)(), action);
                }
            }
            catch (Exception exception)
            {
                // As native code would: the failure stays on this thread and the next posted action runs.
                DwenEngine.EngineLog.Exception(exception, "on the UI thread");
            }
        }
    }
}

using DwenEngine;

namespace DwenGame;

/// <summary>
/// Turns the engine's error and exception entries and the process's unhandled exceptions into crash reports,
/// one per crash: a report that fails while being made or sent on a thread never reports again from there.
/// </summary>
public static class CrashlyticsHook
{
    private static readonly object Lock_ = new();
    private static bool isRegistered_;

    [ThreadStatic]
    private static bool Reporting_;

    public static event Action<CrashlyticsException>? onPostException;

    public static void Register()
    {
        lock (Lock_)
        {
            if (isRegistered_)
            {
                return;
            }

            isRegistered_ = true;
        }

        EngineLog.LogMessageReceived += OnLogMessageReceived;
        AppDomain.CurrentDomain.UnhandledException += OnUncaughtExceptionHandler;
    }

    public static void OnLogMessageReceived(string condition, string stackTrace, LogKind type)
    {
        if (type != LogKind.Error && type != LogKind.Exception)
        {
            return;
        }

        Post(() =>
        {
            var (name, message) = GetMessageParts(condition);
            return new CrashlyticsException(name, message, stackTrace);
        });
    }

    public static (string Name, string Message) GetMessageParts(string message)
    {
        var pieces = message.Split(':', 2);
        if (pieces.Length == 2)
        {
            var name = pieces[0].Trim();
            if (!name.Contains(' ', StringComparison.Ordinal))
            {
                return (name, pieces[1].Trim());
            }
        }

        return ("Exception", message);
    }

    public static void OnUncaughtExceptionHandler(object? sender, UnhandledExceptionEventArgs? args)
    {
        if (args?.ExceptionObject is not Exception exception)
        {
            return;
        }

        Post(() => CrashlyticsException.FromException(exception));
    }

    private static void Post(Func<CrashlyticsException> Make)
    {
        var handlers = onPostException;
        if (handlers == null || Reporting_)
        {
            return;
        }

        Reporting_ = true;
        try
        {
            handlers(Make());
        }
        catch (Exception exception)
        {
            // Written past the engine's log: an entry there would come straight back here.
            Console.Error.WriteLine("Crash report failed: " + exception.GetType().Name + ": " + exception.Message);
        }
        finally
        {
            Reporting_ = false;
        }
    }
}

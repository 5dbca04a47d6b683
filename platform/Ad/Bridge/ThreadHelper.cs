using DwenEngine;

namespace DwenGame;

/// <summary>The ad bridge's way to the main thread; callbacks posted before <see cref="Init"/> are dropped.</summary>
public sealed class ThreadHelper
{
    private static readonly EngineLocal<Slot> Slot_ = new(() => new Slot());

    private readonly IMainThreadLooper _looper;

    private ThreadHelper(IMainThreadLooper looper)
    {
        _looper = looper;
    }

    public static void Init()
    {
        var slot = Slot_.Value;
        slot._instance = new ThreadHelper(AdLooper.Create());
    }

    public static ThreadHelper? GetInstance() => Slot_.Value._instance;

    public void ExecuteOnMainThread(Action action) => _looper.ExecuteOnMainThread(action);

    /// <summary>Posts through the running engine's helper, when there is one.</summary>
    public static void Post(Action action) => GetInstance()?.ExecuteOnMainThread(action);

    private sealed class Slot
    {
        public ThreadHelper? _instance;
    }
}

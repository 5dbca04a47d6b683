using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A visibility rule checked again on four events.</summary>
public sealed class NavigationVisibleChecker<T1, T2, T3, T4> : NavigationVisibleChecker
    where T1 : BaseEvent
    where T2 : BaseEvent
    where T3 : BaseEvent
    where T4 : BaseEvent
{
    public NavigationVisibleChecker(Transform? Node, Func<bool>? CheckerFunc, Action<bool>? VisibleChangeAction)
        : base(Node, CheckerFunc, VisibleChangeAction)
    {
        EventManager.Register<T1>(OnEvent);
        EventManager.Register<T2>(OnEvent);
        EventManager.Register<T3>(OnEvent);
        EventManager.Register<T4>(OnEvent);
    }

    public override void Dispose()
    {
        EventManager.UnRegister<T1>(OnEvent);
        EventManager.UnRegister<T2>(OnEvent);
        EventManager.UnRegister<T3>(OnEvent);
        EventManager.UnRegister<T4>(OnEvent);
    }
}

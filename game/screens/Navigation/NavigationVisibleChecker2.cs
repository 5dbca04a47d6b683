using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A visibility rule checked again on two events.</summary>
public sealed class NavigationVisibleChecker<T1, T2> : NavigationVisibleChecker
    where T1 : BaseEvent
    where T2 : BaseEvent
{
    public NavigationVisibleChecker(Transform? Node, Func<bool>? CheckerFunc, Action<bool>? VisibleChangeAction)
        : base(Node, CheckerFunc, VisibleChangeAction)
    {
        EventManager.Register<T1>(OnEvent);
        EventManager.Register<T2>(OnEvent);
    }

    public override void Dispose()
    {
        EventManager.UnRegister<T1>(OnEvent);
        EventManager.UnRegister<T2>(OnEvent);
    }
}

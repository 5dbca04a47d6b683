using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A red dot that recounts on each of four events.</summary>
public sealed class NavigationRedDotChecker<T1, T2, T3, T4> : NavigationRedDotChecker
    where T1 : BaseEvent
    where T2 : BaseEvent
    where T3 : BaseEvent
    where T4 : BaseEvent
{
    public NavigationRedDotChecker(Transform? Node, Func<int>? CheckerFunc)
        : base(Node, CheckerFunc)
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

using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A red dot that recounts on one event.</summary>
public sealed class NavigationRedDotChecker<T> : NavigationRedDotChecker
    where T : BaseEvent
{
    public NavigationRedDotChecker(Transform? Node, Func<int>? CheckerFunc)
        : base(Node, CheckerFunc)
    {
        EventManager.Register<T>(OnEvent);
    }

    public override void Dispose() => EventManager.UnRegister<T>(OnEvent);
}

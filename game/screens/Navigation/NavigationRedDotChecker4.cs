/*
 * Chains four Listen calls on one binding, so an event of T1, T2, T3 or T4 reruns the same count
 * and a single Dispose unregisters all four.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A red dot that recounts on four events.</summary>
public sealed class NavigationRedDotChecker<T1, T2, T3, T4> : NavigationRedDotChecker
    where T1 : BaseEvent
    where T2 : BaseEvent
    where T3 : BaseEvent
    where T4 : BaseEvent
{
    private readonly NavigationEventBinding events_ = new();

    public NavigationRedDotChecker(Transform? Node, Func<int>? CheckerFunc)
        : base(Node, CheckerFunc)
    {
        events_.Listen<T1>(OnEvent).Listen<T2>(OnEvent).Listen<T3>(OnEvent).Listen<T4>(OnEvent);
    }

    public override void Dispose() => events_.Dispose();
}

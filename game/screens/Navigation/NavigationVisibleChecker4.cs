/*
 * Passes the inherited OnEvent to one binding for four event types, so any of them reruns the same
 * rule. The binding lives as long as the checker and is disposed with it.
 */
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
    private readonly NavigationEventBinding events_ = new();

    public NavigationVisibleChecker(Transform? Node, Func<bool>? CheckerFunc, Action<bool>? VisibleChangeAction)
        : base(Node, CheckerFunc, VisibleChangeAction)
    {
        events_.Listen<T1>(OnEvent).Listen<T2>(OnEvent).Listen<T3>(OnEvent).Listen<T4>(OnEvent);
    }

    /// <summary>
    /// The base Dispose is empty, so it is not called.
    /// </summary>
    public override void Dispose() => events_.Dispose();
}

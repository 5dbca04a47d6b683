/*
 * Passes the inherited OnEvent to a binding for two event types, so either one reruns the rule.
 * Dispose hands over to the binding.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A visibility rule checked again on two events.</summary>
public sealed class NavigationVisibleChecker<T1, T2> : NavigationVisibleChecker
    where T1 : BaseEvent
    where T2 : BaseEvent
{
    private readonly NavigationEventBinding events_ = new();

    public NavigationVisibleChecker(Transform? Node, Func<bool>? CheckerFunc, Action<bool>? VisibleChangeAction)
        : base(Node, CheckerFunc, VisibleChangeAction)
    {
        // No check runs here, so the first event or direct Check applies the rule.
        events_.Listen<T1>(OnEvent).Listen<T2>(OnEvent);
    }

    public override void Dispose() => events_.Dispose();
}

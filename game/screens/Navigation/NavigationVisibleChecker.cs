/*
 * Keeps a scene object's active flag in step with a boolean rule. Each Check, called directly or
 * through OnEvent, runs the rule and acts only when the answer differs from the flag. Subclasses
 * add the event subscriptions and release them in Dispose.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>Shows or hides a button by its rule; only a change of the answer changes the button.</summary>
public class NavigationVisibleChecker : IDisposable
{
    public NavigationVisibleChecker(Transform? Node, Func<bool>? CheckerFunc, Action<bool>? VisibleChangeAction)
    {
        Obj = Node;
        this.CheckerFunc = CheckerFunc;
        visibleChangeAction = VisibleChangeAction;
        // Starting active means a first answer of true changes nothing and runs no action.
        UIHelper.SetActive(Obj, true);
    }

    public Transform? Obj { get; }

    public Func<bool>? CheckerFunc { get; }

    private readonly Action<bool>? visibleChangeAction;

    public void Check()
    {
        if (Obj == null || CheckerFunc == null)
        {
            return;
        }

        var visible = CheckerFunc();
        if (visible == Obj.SceneObject.ActiveSelf)
        {
            return;
        }

        UIHelper.SetActive(Obj, visible);
        visibleChangeAction?.Invoke(visible);
    }

    public virtual void OnEvent(BaseEvent Event) => Check();

    public virtual void Dispose()
    {
    }
}

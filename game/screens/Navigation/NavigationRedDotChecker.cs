using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A button's red dot with its count; without a counting rule the dot only stays hidden.</summary>
public class NavigationRedDotChecker : IDisposable
{
    public NavigationRedDotChecker(Transform? Node, Func<int>? CheckerFunc)
    {
        Obj = Node;
        this.CheckerFunc = CheckerFunc;
        NumText = UIHelper.GetComponent<Label>(Node, "NumText");
        UIHelper.SetActive(Obj, false);
    }

    public Transform? Obj { get; }

    public Func<int>? CheckerFunc { get; }

    public Label? NumText { get; }

    private int? shownCount_;

    public void Check()
    {
        if (Obj == null || CheckerFunc == null)
        {
            return;
        }

        // A camp's load sends a change per element met; only a new number is worth a new text.
        var count = CheckerFunc();
        UIHelper.SetActive(Obj, count > 0);
        if (NumText != null && count != shownCount_)
        {
            NumText.Text = count.ToString(CultureInfo.InvariantCulture);
            shownCount_ = count;
        }
    }

    public virtual void OnEvent(BaseEvent Event) => Check();

    public virtual void Dispose()
    {
    }
}

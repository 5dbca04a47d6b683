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

    public void Check()
    {
        if (Obj == null || CheckerFunc == null)
        {
            return;
        }

        var count = CheckerFunc();
        UIHelper.SetActive(Obj, count > 0);
        if (NumText != null)
        {
            NumText.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public virtual void OnEvent(BaseEvent Event) => Check();

    public virtual void Dispose()
    {
    }
}

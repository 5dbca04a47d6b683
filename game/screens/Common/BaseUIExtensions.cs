using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>Small node chores the screens share.</summary>
internal static class BaseUIExtensions
{
    /// <summary>Sets the text of the label at the path; nothing when the node or its label is missing.</summary>
    public static void SetText(this BaseUI UI, string ChildPath, string Text)
    {
        if (UI.GetComponent<Label>(ChildPath) is { } label)
        {
            label.Text = Text;
        }
    }

    /// <summary>The open parameter at <paramref name="Index"/> when it is of type <typeparamref name="T"/>, else the fallback.</summary>
    public static T Param<T>(this object[] Params, int Index, T Fallback) =>
        Index < Params.Length && Params[Index] is T value ? value : Fallback;
}

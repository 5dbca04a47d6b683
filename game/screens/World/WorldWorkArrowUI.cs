using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The arrow over the element a dragged villager would be sent to work on: "Build" over a site, else "Collect".</summary>
public sealed class WorldWorkArrowUI : SceneUI
{
    public const string TextPath = "Text";

    public static string GetWorkText(ElementMainEntity? Element) => Element?.Kind == ElementKind.BuildSite ? "Build" : "Collect";

    protected override void OnOpen(object[] Params)
    {
        if (GetComponent<Label>(TextPath) is { } text)
        {
            text.Text = GetWorkText(Params.Length > 0 ? Params[0] as ElementMainEntity : null);
        }
    }
}

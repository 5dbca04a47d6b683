using DwenEngine;

namespace DwenFramework;

/// <summary>Editing commands for a screen node: remove this component, add or remove a preferred-size fitter.</summary>
public class UGUIEx : Behaviour
{
    public void OnRemoveSelf() => DestroyImmediate(this);

    public void OnAddFilter()
    {
        if (SceneObject.GetComponent<ContentSizeFitter>() != null)
        {
            return;
        }

        var fitter = SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
    }

    public void OnRemoveFilter() => DestroyImmediate(SceneObject.GetComponent<ContentSizeFitter>());
}

namespace DwenEngine;

/// <summary>Clips the drawing and the pointer hits of everything below it to its rect (viewports of scroll lists).</summary>
public class RectClip : Behaviour
{
    internal override void OnAttached()
    {
        if (SceneObject.Transform is not RectTransform)
        {
            SceneObject.AddComponent<RectTransform>();
        }
    }
}

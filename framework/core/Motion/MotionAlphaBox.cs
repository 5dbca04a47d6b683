using DwenEngine;

namespace DwenFramework;

/// <summary>
/// Where a fade writes its alpha: the node's own sprite renderer, keeping the colour it had when the box
/// was made, or else the node's group alpha, added when the node has none.
/// </summary>
public sealed class MotionAlphaBox
{
    private readonly SpriteRenderer? Renderer_;
    private Color OriginColor_;
    private readonly GroupAlpha? Group_;

    public MotionAlphaBox(Transform? Node)
    {
        if (MotionManager.IsMissing(Node))
        {
            return;
        }

        var target = Node.SceneObject;
        Renderer_ = target.GetComponent<SpriteRenderer>();
        if (Renderer_ != null)
        {
            OriginColor_ = Renderer_.Color;
        }
        else
        {
            Group_ = target.GetOrAddComponent<GroupAlpha>();
        }
    }

    public void SetAlpha(float Alpha)
    {
        if (Renderer_ != null)
        {
            OriginColor_.A = Alpha;
            Renderer_.Color = OriginColor_;
        }
        else if (Group_ != null)
        {
            Group_.Alpha = Alpha;
        }
    }
}

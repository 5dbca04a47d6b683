/*
 * Applies the stored flag once, on entering; a node that is missing or destroyed by then is
 * skipped without an error.
 */
namespace DwenFramework;

/// <summary>Shows or hides the node's scene object.</summary>
public sealed class ActiveMotion : InstantMotion
{
    private readonly bool Value_;

    public ActiveMotion(bool Value)
    {
        Value_ = Value;
    }

    public override void Enter()
    {
        if (TryGetNode(out var node))
        {
            node.SceneObject.SetActive(Value_);
        }
    }
}

namespace DwenFramework;

/// <summary>Deletes the node's scene object through the asset manager, so a template instance is uncounted.</summary>
public sealed class DestroyMotion : InstantMotion
{
    public override void Enter()
    {
        if (TryGetNode(out var node))
        {
            AssetManager.DeleteAsset(node.SceneObject);
        }
    }
}

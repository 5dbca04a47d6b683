namespace DwenEngine;

/// <summary>
/// Base of the assets that bundles hand out (textures, sprites, clips, fonts, materials, raw data,
/// templates). Destroying an asset releases what it holds; references to it then compare equal to null.
/// </summary>
public abstract class EngineAsset : EngineObject
{
    protected EngineAsset(string name)
        : base(name)
    {
    }

    /// <summary>Drops the asset's own data; called once, when the asset is destroyed.</summary>
    protected virtual void OnRelease()
    {
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        OnRelease();
        MarkDestroyed();
    }
}

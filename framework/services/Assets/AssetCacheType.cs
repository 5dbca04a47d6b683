namespace DwenFramework;

/// <summary>How a bundle is cached, chosen from its path's extension.</summary>
public enum AssetCacheType : byte
{
    /// <summary>Typed assets: sprites, clips, fonts, materials.</summary>
    Asset = 0,

    /// <summary>Object templates, handed out as new counted instances.</summary>
    Prefab = 1,

    /// <summary>Raw data assets: tables and map files.</summary>
    Data = 2,
}

using DwenEngine;

namespace DwenFramework;

/// <summary>The framework's constants and its registry of screens.</summary>
public static class DwenConfigure
{
    public const string DwenFrameworkVersion = "19.10.31.0";

    public const string AssetBundleManifestName = "StreamingAssets.dwen";

    public const string CanvasBottomName = "Canvas-Bottom";

    public const string CanvasNormalName = "Canvas-Normal";

    public const string CanvasTopName = "Canvas-Top";

    /// <summary>Every registered screen class; emptied at each start-up of the shell.</summary>
    public static readonly Dictionary<Type, UIDescriptor> UIDescList = new();

    /// <summary>The engine's debug-build flag, read at each use.</summary>
    public static bool IsDebugMode => Application.IsDebugBuild;

    /// <summary>Adds every pair in order; a class registered twice throws the dictionary's duplicate-key error.</summary>
    public static void RegisterUI(Dictionary<Type, UIDescriptor> Descriptors)
    {
        foreach (var pair in Descriptors)
        {
            UIDescList.Add(pair.Key, pair.Value);
        }
    }
}

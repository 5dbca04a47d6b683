using System.Runtime.CompilerServices;

namespace DwenEngine;

/// <summary>
/// Names, kind names and integer identities of everything a bundle hands out. Engine objects use their
/// own instance id; plain assets (sprites) get a negative id of their own, so the two never meet.
/// </summary>
public static class AssetIdentity
{
    private static readonly ConditionalWeakTable<object, object> Ids = new();
    private static int _lastPlainId;

    public static int IdOf(object asset)
    {
        if (asset is EngineObject engineObject)
        {
            return engineObject.InstanceId;
        }

        return (int)Ids.GetValue(asset, _ => Interlocked.Decrement(ref _lastPlainId));
    }

    public static string NameOf(object asset) => asset switch
    {
        EngineObject engineObject => engineObject.Name,
        Sprite sprite => sprite.Name,
        _ => asset.ToString() ?? string.Empty,
    };

    /// <summary>The lower-case class name: the kind part of typed look-up keys ("sprite", "audioclip").</summary>
    public static string KindNameOf(object asset) => KindName(asset.GetType());

    public static string KindName(Type kind) => kind.Name.ToLowerInvariant();

    /// <summary>False for destroyed engine objects; plain assets live as long as they are referenced.</summary>
    public static bool IsAlive(object? asset) => asset is not null && (asset is not EngineObject engineObject || !engineObject.IsDestroyed);
}

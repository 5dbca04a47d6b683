namespace DwenGame;

/// <summary>The store-specific extensions of the purchase service.</summary>
public interface IExtensionProvider
{
    /// <summary>The Apple store's extension, or null on a store without one.</summary>
    IAppleExtensions? GetAppleExtensions();
}

namespace DwenGame;

/// <summary>Reads files packed with the app.</summary>
public interface IAssetBundleUtil
{
    byte[]? loadBytes(string name);
}

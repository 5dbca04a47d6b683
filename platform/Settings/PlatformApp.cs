using System.Reflection;

namespace DwenGame;

/// <summary>What the platform services report of the app itself.</summary>
public static class PlatformApp
{
    /// <summary>The app identifier, sent to the ad SDK and the AB-test service.</summary>
    public const string PackageName = "net.dwen.merge";

    /// <summary>The platform suffix of built-in resources.</summary>
    public const string PlatformName = "desktop";

    public static string Version { get; } =
        typeof(PlatformApp).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";
}

using DwenEngine;

namespace DwenGame;

/// <summary>
/// The native classes in force for the running engine: installed before <c>GameSDKManager.Startup</c>, else the
/// desktop's stand-ins, made on first use.
/// </summary>
public static class NativePlatform
{
    private static readonly EngineLocal<NativeServices> Services_ = new(DesktopNative.Create);

    public static NativeServices Services => Services_.Value;

    public static void Install(NativeServices Services) => Services_.Set(Services);

    /// <summary>Writes out what the stand-ins still hold (at the background and at quit).</summary>
    public static void Flush() => Services.Flush?.Invoke();
}

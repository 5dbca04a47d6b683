using DwenEngine;

namespace DwenFramework.Tests;

/// <summary>
/// The asset world of <see cref="BundleWorld"/> with one service manager on top, shut down before the
/// asset manager as the facade orders it. Used by the audio and the effect tests.
/// </summary>
public sealed class ServiceWorld : IDisposable
{
    private readonly BundleWorld World_ = new();
    private readonly Action Shutdown_;

    public ServiceWorld(Action Shutdown)
    {
        Shutdown_ = Shutdown;
    }

    public HeadlessGameHost Game => World_.Game;

    public void AddBundle(string Bundle, params (string Entry, byte[] Data)[] Entries) => World_.AddBundle(Bundle, [], Entries);

    public bool StartAssets() => World_.StartAssets();

    public bool StepUntil(Func<bool> Condition) => World_.StepUntil(Condition);

    public void Settle() => World_.Settle();

    public void Dispose()
    {
        Shutdown_();
        World_.Dispose();
    }
}

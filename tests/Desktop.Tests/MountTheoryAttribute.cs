namespace DwenDesktop.Tests;

/// <summary>A theory that needs a mount namespace of its own; skipped, saying why, on a machine that allows none.</summary>
public sealed class MountTheoryAttribute : TheoryAttribute
{
    private static readonly Lazy<bool> Allowed = new(GameProcess.CanMountApart);

    public MountTheoryAttribute()
    {
        if (!Allowed.Value)
        {
            Skip = "this machine lets no user make a mount namespace (unshare --user --mount)";
        }
    }
}

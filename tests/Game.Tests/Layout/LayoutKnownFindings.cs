namespace DwenGame.Tests;

/// <summary>
/// What the layout check finds on today's screens while they are being mended: a list that only shrinks
/// (the check fails on a finding that is not here and on an entry it no longer finds).
/// </summary>
public static class LayoutKnownFindings
{
    private static readonly Dictionary<string, string[]> Known_ = new()
    {
    };

    public static IReadOnlyList<string> Of(string State) => Known_.GetValueOrDefault(State) ?? [];
}

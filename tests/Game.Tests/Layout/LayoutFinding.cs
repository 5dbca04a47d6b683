namespace DwenGame.Tests;

/// <summary>
/// One thing a player would see wrong: the screen, the node's path below the screen object, and what covers or
/// clips it (<paramref name="Cover"/>: the screen whose graphic covers it, if one does).
/// </summary>
public sealed record LayoutFinding(string Screen, string Path, string Problem, string? Cover = null)
{
    public override string ToString() => $"{Screen}: {Path}: {Problem}";
}

namespace DwenGame;

/// <summary>The clips every villager figure has.</summary>
public static class NpcAnimationName
{
    public const string Idle = "idle";
    public const string Move = "move";
    public const string Collect = "collect";
    public const string Build = "build";
    public const string Attack = "attack";
}

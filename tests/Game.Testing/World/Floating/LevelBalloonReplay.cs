namespace DwenGame.Tests;

/// <summary>The level balloon replay: its file, the flower it taps and its screenshots.</summary>
public static class LevelBalloonReplay
{
    public const string Replay = "level-balloons.replay";

    /// <summary>The flower of level 1's first floating row.</summary>
    public const int Flower = 1300201;

    public static readonly string[] Shots = ["level-balloon.png", "level-balloon-copies.png"];
}

namespace DwenGame.Tests;

// The tutorial knows the screens it watches by class name only; these stand in for them on the bus.
internal sealed class ChainUI;

internal sealed class BookUI;

internal sealed class LevelMapUI;

internal sealed class LevelDetailUI;

internal sealed class CommonLevelRewardUI;

internal sealed class ChallengeDetailUI;

using DwenFramework;

namespace DwenGame;

/// <summary>What every hint is set up with: the keys it waits for, its counter and quota, its talk and arrow.</summary>
public readonly record struct RemindHint(int KeyCount, string Key, int MaxCount, int TalkID, AssetUri Uri);

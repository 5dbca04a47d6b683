namespace DwenEngine;

/// <summary>The shared random generator; seeding it makes a run repeatable.</summary>
public static class EngineRandom
{
    public static void InitState(int seed) => EngineContext.Current.Random = new Random(seed);

    /// <summary>The seed a run starts from: the one the host fixed (a replay, a seed option), else one from the clock.</summary>
    public static int StartSeed => EngineContext.Current.Settings.FixedSeed ?? unchecked((int)DateTime.Now.Ticks);

    /// <summary>Fixes <see cref="StartSeed"/> for this host's run and seeds the generator with it now.</summary>
    public static void FixStartSeed(int seed)
    {
        EngineContext.Current.Settings.FixedSeed = seed;
        InitState(seed);
    }

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float Value => (float)(EngineContext.Current.Random.Next(0, 16777217) / 16777216.0);

    /// <summary>A value from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>, both included.</summary>
    public static float Range(float minInclusive, float maxInclusive) => minInclusive + ((maxInclusive - minInclusive) * Value);

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        return maxExclusive <= minInclusive ? minInclusive : EngineContext.Current.Random.Next(minInclusive, maxExclusive);
    }
}

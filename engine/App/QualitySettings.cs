namespace DwenEngine;

/// <summary>
/// Named quality levels. The backend applies the current one: "Fast" draws textures unfiltered, "Balanced"
/// filters them bilinearly, "Beautiful" anisotropically. A change applies to textures loaded from then on;
/// with the expensive changes, the textures already loaded are filtered again too.
/// </summary>
public static class QualitySettings
{
    private static readonly string[] LevelNames = ["Fast", "Balanced", "Beautiful"];
    private static readonly EngineLocal<QualityState> State = new(() => new QualityState());

    public static IReadOnlyList<string> Names => LevelNames;

    /// <summary>The current level's index; "Balanced" at start.</summary>
    public static int Level => State.Value.Level;

    public static string CurrentName => LevelNames[Level];

    /// <summary>Whether the last change asked for the expensive changes too.</summary>
    public static bool ExpensiveChanges => State.Value.Expensive;

    /// <summary>Raised after the level changed; the backend applies it.</summary>
    public static event Action? Changed
    {
        add => State.Value.Changed += value;
        remove => State.Value.Changed -= value;
    }

    /// <summary>Switches to a level; an index outside the names is ignored.</summary>
    public static void SetQualityLevel(int level, bool applyExpensiveChanges)
    {
        var state = State.Value;
        if ((uint)level >= (uint)LevelNames.Length || level == state.Level)
        {
            return;
        }

        state.Level = level;
        state.Expensive = applyExpensiveChanges;
        state.Changed?.Invoke();
    }

    private sealed class QualityState
    {
        public int Level = 1;

        public bool Expensive;

        public Action? Changed;
    }
}

namespace DwenFramework;

/// <summary>
/// What the owner of a tree passes through every call. The tree itself reads none of it: the owner's
/// preconditions and terminal nodes do.
/// </summary>
public class BehaviorInputData
{
    /// <summary>Whether the owner runs the tree.</summary>
    public bool Enabled { get; set; }

    /// <summary>The time one tick stands for, in seconds.</summary>
    public float DeltaTime { get; set; }

    /// <summary>The owner's countdown to its next tick, in seconds.</summary>
    public float TickTime { get; set; }

    /// <summary>The root of the tree.</summary>
    public BehaviorNode? Node { get; set; }

    /// <summary>The owner, for preconditions and terminal nodes.</summary>
    public object? Params { get; set; }
}

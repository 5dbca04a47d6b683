namespace DwenGame.Tests;

/// <summary>
/// A layout fault a screen once had: where it shows (a state and one of its scenes), how to put the screen back
/// as it was (null where the fault lay in the engine's drawing, which no screen can put back), what makes the
/// mended screen show the same situation (the shape the fault had, for an engine fault), and the finding it must
/// give.
/// </summary>
public sealed record LayoutFault(string Name, string State, string Scene, Action<GameStage>? AsFound, Action<GameStage>? Situation, string Finding)
{
    public override string ToString() => Name;
}

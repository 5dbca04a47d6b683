namespace DwenGame.Tests;

/// <summary>
/// One look at a state of the game: what a player does to get there (open a screen as its opener does, focus
/// an element), the screens the look is about (they must then be shown; only findings on them or covers from
/// them count), and the screens that must show together (the currency bar over the level map), which are then
/// no purposeful cover of each other. A scene that <paramref name="Stays"/> leaves what it opened for the next
/// one (a tutorial goes on from there); any other closes it again. A <paramref name="Passing"/> message (a toast, a
/// held tip) lies over the screens for a moment on purpose: only its own texts are looked at.
/// </summary>
public sealed record LayoutScene(string Name, Action<GameStage> Open, string[] Screens, string[] Together, bool Stays = false, bool Passing = false)
{
    public override string ToString() => Name;
}

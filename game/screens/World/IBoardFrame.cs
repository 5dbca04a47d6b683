namespace DwenGame;

/// <summary>
/// A screen that stands over the map for as long as the map is played (the bars, the mission cards, the focus
/// panel, the level's header): what it draws is a fixed panel, and world widgets keep clear of it.
/// </summary>
public interface IBoardFrame
{
}

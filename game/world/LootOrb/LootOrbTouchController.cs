namespace DwenGame;

/// <summary>Drag and tap for every orb of a layer: a drag carries the orb anywhere, a tap opens it.</summary>
public sealed class LootOrbTouchController : WorldDragTouchController<LootOrbEntity>
{
}

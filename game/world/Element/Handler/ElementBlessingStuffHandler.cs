using DwenFramework;

namespace DwenGame;

/// <summary>A spring seed: the moment it is unlocked it heals its four neighbours (left, right, up, down) and is gone.</summary>
public sealed class ElementBlessingStuffHandler : ElementBaseHandler
{
    private static readonly Vector2Int[] Neighbours = [new(-1, 0), new(1, 0), new(0, 1), new(0, -1)];

    public ElementBlessingStuffHandler(ElementMainEntity Master)
        : base(Master)
    {
    }

    public override void OnAttach()
    {
        WorldHelper.PlayGenerateBlessingAnimation(Master_.Position, null);
        var unlock = Master_.GetWorld().UnlockSys;
        var tile = Master_.Location.Position;
        foreach (var offset in Neighbours)
        {
            unlock.UnlockPosition(tile + offset);
        }

        Master_.GetLayer().PopElement(Master_);
    }
}

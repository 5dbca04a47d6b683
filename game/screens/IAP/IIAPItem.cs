using System.Numerics;

namespace DwenGame;

/// <summary>Anything that shows one purchasable pack of the store.</summary>
public interface IIAPItem
{
    void Refresh();

    /// <summary>The item showing that store product, or null.</summary>
    IIAPItem? FindTargetItem(string bundleID);

    /// <summary>Where a gem flight from this item starts.</summary>
    Vector3 GetCenterPosition();
}

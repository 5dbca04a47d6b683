using System.Numerics;
using DwenEngine;

namespace DwenFramework;

public static class ComponentEx
{
    /// <summary>Local position zero, scale one, no rotation.</summary>
    public static void Reset(this Transform Trans)
    {
        Trans.LocalPosition = Vector3.Zero;
        Trans.LocalScale = Vector3.One;
        Trans.LocalRotation = Quaternion.Identity;
    }
}

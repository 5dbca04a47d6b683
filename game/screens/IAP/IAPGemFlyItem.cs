using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A gem icon flying from a bought pack to the currency bar's gem count.</summary>
public sealed class IAPGemFlyItem : GameEntity
{
    public const float FlyTime = 0.3f;

    public IAPGemFlyItem(Transform? Node, Vector3 Start, Vector3 End, Action<IAPGemFlyItem>? Done)
        : base(Node, false, true)
    {
        if (Node == null)
        {
            return;
        }

        Node.Position = Start;
        ExecuteMotion(MotionHelper.Sequence()
            .Move(FlyTime, End, false, true)
            .Callback(() => Done?.Invoke(this))
            .Flush());
    }

    public override void Tick(float DeltaTime)
    {
    }
}

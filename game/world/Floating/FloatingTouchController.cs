namespace DwenGame;

/// <summary>Hold, drag and tap for the balloons of one spawner: a held balloon stands still, a tap acts.</summary>
public sealed class FloatingTouchController : WorldDragTouchController<FloatingBaseEntity>
{
    protected override void OnHold(FloatingBaseEntity Entity) => Entity.Pause();

    protected override void OnLetGo(FloatingBaseEntity Entity) => Entity.Resume();
}

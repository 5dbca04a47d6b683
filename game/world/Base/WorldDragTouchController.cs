/*
 * Turns touch events of registered entities into changes of their Position. Register gives each
 * entity a state object shared by its four handlers; a press sets IsDown, and drags and releases
 * do nothing without it. The drag offset is one field for the whole set, rewritten by each
 * accepted press.
 */
using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>Hold, drag and tap for a set of world objects: a press lifts the object, a drag carries it anywhere, a tap acts.</summary>
public class WorldDragTouchController<T>
    where T : GameEntity, IWorldTouchable
{
    private readonly Dictionary<T, EntityTouch> Touches_ = new();
    private Vector2 DragBeginPosition_;
    private Vector3 DragOffsetPosition_;

    public bool Enabled { get; set; } = true;

    public void Register(T Entity)
    {
        // The key test comes first, so a repeated Register hooks no second handlers; an entity
        // that gives no controller is not recorded and can be registered later.
        if (Touches_.ContainsKey(Entity) || Entity.RegisterTouch() is not { } touch)
        {
            return;
        }

        var state = new EntityTouch(Entity);
        Touches_[Entity] = state;
        touch.PointerDown += position => OnDown(state, position);
        touch.Drag += position => OnDrag(state, position);
        touch.PointerUp += _ => OnUp(state);
        touch.PointerClick += () => OnClick(state);
    }

    public void UnRegister(T Entity)
    {
        Touches_.Remove(Entity);
        Entity.UnRegisterTouch();
    }

    public void Dispose()
    {
        // Walks a copy of the keys, because UnRegister removes from the dictionary.
        foreach (var entity in Touches_.Keys.ToList())
        {
            UnRegister(entity);
        }
    }

    /// <summary>Called when a press lifts the object.</summary>
    protected virtual void OnHold(T Entity)
    {
    }

    /// <summary>Called when the held object is let go.</summary>
    protected virtual void OnLetGo(T Entity)
    {
    }

    private void OnDown(EntityTouch State, Vector2 ScreenPos)
    {
        if (!Enabled)
        {
            return;
        }

        State.IsDown = true;
        DragBeginPosition_ = State.Entity.Position;
        // Keeps the grip point: an entity at (2, 3) pressed at (2.5, 3.25) stores (0.5, 0.25), so
        // a drag to (4, 4) puts it at (3.5, 3.75).
        DragOffsetPosition_ = SpriteHelper.ScreenPosToLocalPos(State.Entity, ScreenPos) - new Vector3(DragBeginPosition_, 0f);
        State.Entity.Highlight(true);
        OnHold(State.Entity);
    }

    private void OnDrag(EntityTouch State, Vector2 ScreenPos)
    {
        if (!State.IsDown)
        {
            return;
        }

        var local = SpriteHelper.ScreenPosToLocalPos(State.Entity, ScreenPos) - DragOffsetPosition_;
        State.Entity.Position = new Vector2(local.X, local.Y);
    }

    private void OnUp(EntityTouch State)
    {
        // Enabled is not tested here, so a hold begun before it was switched off still ends with
        // OnLetGo.
        if (!State.IsDown)
        {
            return;
        }

        State.IsDown = false;
        State.Entity.Highlight(false);
        OnLetGo(State.Entity);
    }

    private void OnClick(EntityTouch State)
    {
        if (Enabled)
        {
            State.Entity.OnClick();
        }
    }

    private sealed class EntityTouch
    {
        public EntityTouch(T Entity)
        {
            this.Entity = Entity;
        }

        public T Entity { get; }

        public bool IsDown { get; set; }
    }
}

using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>Drag and tap for every orb of a layer: a drag carries the orb anywhere, a tap opens it.</summary>
public sealed class LootOrbTouchController
{
    private readonly Dictionary<LootOrbEntity, OrbTouch> Touches_ = new();
    private Vector2 DragBeginPosition_;
    private Vector3 DragOffsetPosition_;

    public bool Enabled { get; set; } = true;

    public void Register(LootOrbEntity Orb)
    {
        if (Touches_.ContainsKey(Orb) || Orb.RegisterTouch() is not { } touch)
        {
            return;
        }

        var state = new OrbTouch(Orb);
        Touches_[Orb] = state;
        touch.PointerDown += position => OnDown(state, position);
        touch.Drag += position => OnDrag(state, position);
        touch.PointerUp += _ => OnUp(state);
        touch.PointerClick += () => OnClick(state);
    }

    public void UnRegister(LootOrbEntity Orb)
    {
        Touches_.Remove(Orb);
        Orb.UnRegisterTouch();
    }

    public void Dispose()
    {
        foreach (var orb in Touches_.Keys.ToList())
        {
            UnRegister(orb);
        }
    }

    private void OnDown(OrbTouch State, Vector2 ScreenPos)
    {
        if (!Enabled)
        {
            return;
        }

        State.IsDown = true;
        DragBeginPosition_ = State.Orb.Position;
        DragOffsetPosition_ = SpriteHelper.ScreenPosToLocalPos(State.Orb, ScreenPos) - new Vector3(DragBeginPosition_, 0f);
        State.Orb.Highlight(true);
    }

    private void OnDrag(OrbTouch State, Vector2 ScreenPos)
    {
        if (!State.IsDown)
        {
            return;
        }

        var local = SpriteHelper.ScreenPosToLocalPos(State.Orb, ScreenPos) - DragOffsetPosition_;
        State.Orb.Position = new Vector2(local.X, local.Y);
    }

    private static void OnUp(OrbTouch State)
    {
        if (!State.IsDown)
        {
            return;
        }

        State.IsDown = false;
        State.Orb.Highlight(false);
    }

    private void OnClick(OrbTouch State)
    {
        if (Enabled)
        {
            State.Orb.OnClick();
        }
    }

    private sealed class OrbTouch
    {
        public OrbTouch(LootOrbEntity Orb)
        {
            this.Orb = Orb;
        }

        public LootOrbEntity Orb { get; }

        public bool IsDown { get; set; }
    }
}

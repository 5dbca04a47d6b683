using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The dead-land test board and a recorder of its events.</summary>
internal static class DeadLand
{
    /// <summary>A dead tile that needs 100.</summary>
    public static readonly Vector2Int Hundred = new(2, 2);

    /// <summary>Dead tiles that need 50, beside <see cref="Hundred"/>.</summary>
    public static readonly Vector2Int[] Fifties = [new(3, 2), new(2, 3)];

    /// <summary>Dead land whose map value is 0: normal from the start.</summary>
    public static readonly Vector2Int NoNeed = new(0, 0);

    public static readonly Vector2Int[] SuperDead = [new(5, 1), new(5, 2)];

    /// <summary>A dead tile needing 20 under the front corner of a 2 x 2 site anchored at (0, 4).</summary>
    public static readonly Vector2Int UnderSite = new(1, 5);

    /// <summary>Chunk 1 fogs a normal tile and a dead one needing 40.</summary>
    public static readonly Vector2Int FoggedNormal = new(7, 0);

    public static readonly Vector2Int FoggedDead = new(7, 1);

    /// <summary>Nodes on the board: dead tiles with a need and super-dead ones.</summary>
    public const int NodeCount = 7;

    public static GameWorld World => WorldManager.GetWorld() ?? throw new InvalidOperationException("no world loaded");

    public static UnlockSystem Unlock => World.UnlockSys;

    public static UnlockBlessingLayer Flights => Unlock.BlessingLayer;

    /// <summary>An 8 x 6 camp starting at (1, 1) with the tiles above.</summary>
    public static TestMap Board()
    {
        var map = new TestMap(6, 8, 6)
            .WithUnlock(UnlockState.Dead, 0, NoNeed.X, NoNeed.Y)
            .WithUnlock(UnlockState.Dead, 100, Hundred.X, Hundred.Y)
            .WithUnlock(UnlockState.Dead, 20, UnderSite.X, UnderSite.Y)
            .WithUnlock(UnlockState.Dead, 40, FoggedDead.X, FoggedDead.Y)
            .WithFog(1, 7, 0, 1, 2);
        foreach (var tile in Fifties)
        {
            map.WithUnlock(UnlockState.Dead, 50, tile.X, tile.Y);
        }

        foreach (var tile in SuperDead)
        {
            map.WithUnlock(UnlockState.SuperDead, 0, tile.X, tile.Y);
        }

        return map;
    }

    public static GameStage Stage(TestMap? Map = null)
    {
        var stage = WorldStage.Loaded(Map ?? Board());
        Assert.NotNull(WorldManager.GetWorld());
        return stage;
    }

    /// <summary>Toasts of the all-healed text shown or waiting.</summary>
    public static int HealedToasts()
    {
        var text = Lang.Get(UnlockSystem.AllUnlockedTextID);
        return UIManager.FindAllUI<ToastUI>().Count(toast => toast.GetComponent<Label>(ToastUI.ValuePath)?.Text == text)
            + ToastHelper.ToastList.Count(toast => toast.Msg == text);
    }

    /// <summary>Records "heal (x,y)" and "bless (x,y) current/max" in the order the events come.</summary>
    public sealed class Events : IDisposable
    {
        public Events()
        {
            EventManager.Register<UnlockStoneEvent>(OnHeal);
            EventManager.Register<UnlockStoneBlessingChangedEvent>(OnBless);
        }

        public List<string> List { get; } = new();

        public void Dispose()
        {
            EventManager.UnRegister<UnlockStoneEvent>(OnHeal);
            EventManager.UnRegister<UnlockStoneBlessingChangedEvent>(OnBless);
        }

        private void OnHeal(UnlockStoneEvent Event) => List.Add($"heal ({Event.Position.X},{Event.Position.Y})");

        private void OnBless(UnlockStoneBlessingChangedEvent Event) => List.Add($"bless ({Event.Position.X},{Event.Position.Y}) {Event.Current}/{Event.Max}");
    }
}

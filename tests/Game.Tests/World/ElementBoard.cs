using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The loaded world's board and the element rows the element tests use.</summary>
internal static partial class ElementBoard
{
    /// <summary>An acorn: 1 x 1, merges and moves.</summary>
    public const int Acorn = 1001101;

    /// <summary>A bone: 30 hit points, attacked, pays two wood when broken.</summary>
    public const int Bone = 1100101;

    /// <summary>The wood its dead reward pays.</summary>
    public const int Wood = 2400101;

    /// <summary>A building site on 2 x 2 tiles.</summary>
    public const int Site = 2200101;

    public const int House = 2100101;

    public const int CoinPile = 1900000;

    public static GameWorld World => WorldManager.GetWorld() ?? throw new InvalidOperationException("no world loaded");

    public static ElementLayer Layer => World.GetElementLayer() ?? throw new InvalidOperationException("no element layer");

    /// <summary>The records of the orbs on the map, in the order they were made.</summary>
    public static List<LootOrbInfo> Orbs => OrbEntities.Select(orb => orb.Info).ToList();

    public static List<LootOrbEntity> OrbEntities => World.GetLootOrbLayer().GetEntityList().Pending().OfType<LootOrbEntity>().ToList();

    public static ElementMainEntity Push(int ElementID, int X, int Y) =>
        Layer.PushElementAbsolute(ElementID, new Vector2Int(X, Y), true) ?? throw new InvalidOperationException($"no element {ElementID}");

    /// <summary>Reserves every tile of the board but the given ones, so only those count as free.</summary>
    public static void ReserveAllBut(params Vector2Int[] Free)
    {
        for (var x = 0; x < World.Width; x++)
        {
            for (var y = 0; y < World.Height; y++)
            {
                var tile = new Vector2Int(x, y);
                if (!Free.Contains(tile))
                {
                    Layer.AllocLocation(new WorldLocation(tile));
                }
            }
        }
    }

    /// <summary>The ids of an orb's items, in order.</summary>
    public static int[] Items(LootOrbInfo Orb) => Orb.ItemList.Select(item => item.ElementID).ToArray();

    /// <summary>Records the element events in the order they were sent, as "Push", "Active False" and so on.</summary>
    public sealed class Events : IDisposable
    {
        public Events()
        {
            EventManager.Register<PushElementEvent>(OnPush);
            EventManager.Register<AttachElementEvent>(OnAttach);
            EventManager.Register<DetachElementEvent>(OnDetach);
            EventManager.Register<ActiveElementEvent>(OnActive);
            EventManager.Register<ElementFocusEvent>(OnFocus);
            EventManager.Register<PopElementEvent>(OnPop);
        }

        public List<string> List { get; } = new();

        public void Dispose()
        {
            EventManager.UnRegister<PushElementEvent>(OnPush);
            EventManager.UnRegister<AttachElementEvent>(OnAttach);
            EventManager.UnRegister<DetachElementEvent>(OnDetach);
            EventManager.UnRegister<ActiveElementEvent>(OnActive);
            EventManager.UnRegister<ElementFocusEvent>(OnFocus);
            EventManager.UnRegister<PopElementEvent>(OnPop);
        }

        private void OnPush(PushElementEvent Event) => List.Add("Push");

        private void OnAttach(AttachElementEvent Event) => List.Add("Attach");

        private void OnDetach(DetachElementEvent Event) => List.Add("Detach");

        private void OnActive(ActiveElementEvent Event) => List.Add("Active " + Event.IsActive);

        private void OnFocus(ElementFocusEvent Event) => List.Add("Focus " + (Event.Master?.ElementID.ToString() ?? "none"));

        private void OnPop(PopElementEvent Event) => List.Add("Pop");
    }
}

using DwenFramework;

namespace DwenGame.Tests;

/// <summary>Rows, board helpers and recorders of the production, handler and orb tests.</summary>
internal static class Economy
{
    /// <summary>A coin store on 2 x 2 tiles: a tap producer that never fissures.</summary>
    public const int CoinStore = 1700101;

    /// <summary>A tulip: a tap producer that fissures after its count of taps.</summary>
    public const int Tulip = 1300501;

    /// <summary>A bud: turns into its successor after a fixed time.</summary>
    public const int Bud = 1300301;

    /// <summary>A fairy ring: produces by itself, fissures after its count.</summary>
    public const int FairyRing = 1500401;

    /// <summary>A young oak: villagers collect from it.</summary>
    public const int YoungOak = 1001301;

    public const int Coin = 2300101;

    public const int Gem = 2500101;

    public const int Star = 8002001;

    public const int Nest = 2600101;

    /// <summary>A free chest and the mystery chest that costs gems.</summary>
    public const int FreeChest = 8001101;

    public const int PricedChest = 8001401;

    /// <summary>Bundles of one orb row and of three.</summary>
    public const int SingleBundle = 2700101;

    public const int TripleBundle = 2700201;

    public const int Villager = 1111;

    public static FissionCfgLine FissionOf(int ElementID) => ConfigManager.Fission![ConfigManager.Element![ElementID]!.FissionID]!;

    public static string Text(int TextID) => Lang.Get(TextID);

    /// <summary>Whether a toast of that text waits or shows.</summary>
    public static bool Toasted(int TextID) => ToastHelper.ToastList.Any(toast => toast.Msg == Text(TextID))
        || UIManager.FindAllUI<ToastUI>().Any(toast => toast.GetComponent<DwenEngine.Label>(ToastUI.ValuePath)?.Text == Text(TextID));

    /// <summary>Moves the limit so that exactly that much more fits (less than none when negative).</summary>
    public static void SetCapacity(CurrencyType CurType, int Capacity) =>
        PlayerManager.AddCurrencyLimit(CurType, Capacity - PlayerManager.GetCurrencyCapacity(CurType));

    public static List<ElementMainEntity> Elements(int ElementID) => ElementBoard.Layer.Matcher.WithID(ElementID, true);

    /// <summary>Every element on the board but those of the given ids.</summary>
    public static List<int> OthersThan(params int[] IDs) => ElementBoard.Layer.GetEntityList().Pending()
        .OfType<ElementMainEntity>().Where(element => element.IsAlive).Select(element => element.ElementID).Where(id => !IDs.Contains(id)).ToList();

    /// <summary>Records the announced tap counts of one element.</summary>
    public sealed class RemainCounts : IDisposable
    {
        public RemainCounts()
        {
            EventManager.Register<ClickRemainCountChangedEvent>(OnChanged);
        }

        public List<int> List { get; } = new();

        public void Dispose() => EventManager.UnRegister<ClickRemainCountChangedEvent>(OnChanged);

        private void OnChanged(ClickRemainCountChangedEvent Event) => List.Add(Event.RemainCount);
    }
}

/// <summary>Records the events of one type in the order they were sent.</summary>
internal sealed class Recorder<T> : IDisposable
    where T : BaseEvent
{
    public Recorder()
    {
        EventManager.Register<T>(OnEvent);
    }

    public List<T> List { get; } = new();

    public void Dispose() => EventManager.UnRegister<T>(OnEvent);

    private void OnEvent(T Event) => List.Add(Event);
}

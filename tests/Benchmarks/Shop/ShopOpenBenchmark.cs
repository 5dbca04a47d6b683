/*
 * Prepares a camp with keys and currency, then times the two screens and the red-dot recount on
 * the calling thread. Openings go through a shared generic helper that opens, runs a frame, closes
 * and runs another frame, so each opening starts from a closed screen. The shop is then opened
 * once more and stays open while the recount and a whole currency change are timed in turn. Only
 * medians are judged; the worst times and the whole currency change are just printed.
 */
using System.Diagnostics;
using DwenFramework;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// Opens the shop in a camp where every line is unlocked and the store with every pack, headless, and
/// recounts the shop's red dots on a currency change while it is open. Prints medians of 20 runs (after a
/// first opening that loads the bundles). Exit code 1 when an opening passes 16 ms or the recount 1 ms.
/// Arguments: "shop-open" [runs] (default 20).
/// </summary>
public static class ShopOpenBenchmark
{
    private const double OpenBudget = 16.0;
    private const double RecountBudget = 1.0;

    public static int Run(string[] args)
    {
        // A missing, unreadable, zero or negative argument falls back to 20, so there is at least
        // one run.
        var runs = args.Length > 0 && int.TryParse(args[0], out var parsed) && parsed > 0 ? parsed : 20;
        using var camp = CampRun.Start("shop-open");
        if (camp == null)
        {
            return 1;
        }

        var keys = HomeManager.GetKeyInfo();
        // Each pass fills the collectable keys to their maximum and takes them. The loop ends only
        // once the count reaches 12, so it depends on Collect raising it.
        while (keys.Count < 12)
        {
            keys.AddCollect(keys.CollectMax);
            keys.Collect();
        }

        foreach (var type in Enum.GetValues<CurrencyType>())
        {
            // The limit is raised before the currency is added, to leave room for the 50,000.
            PlayerManager.AddCurrencyLimit(type, 100000);
            PlayerManager.AddCurrency(CurrencySourceType.Total, type, 50000);
        }

        var shop = TimeOpenings<ShopUI>(camp, runs, "entrance");
        var store = TimeOpenings<IAPUI>(camp, runs);
        var cards = 0;
        var recount = new List<double>();
        var change = new List<double>();
        if (UIManager.OpenUI<ShopUI>("entrance") is { } open)
        {
            cards = open.StatusList.Sum(tab => tab.Entities.Count);
            // Runs the frame after the opening now, so that its work is not mixed into the first
            // recount.
            camp.Game.Host.Frame();
            for (var run = 0; run < runs; run++)
            {
                // Calls the recount directly to time it alone; the next line adds one coin and
                // times everything that the change sets off.
                recount.Add(Time(open.RefreshDots));
                change.Add(Time(() => PlayerManager.AddCurrency(CurrencySourceType.Total, CurrencyType.Coin, 1)));
                camp.Game.Host.Frame();
            }

            UIManager.CloseUI(open);
        }

        Console.WriteLine($"shop-open: headless, {runs} runs each, {cards} shop cards, {IAPUI.BuildRows(ConfigManager.ChargeReward?.GetLineList().Values ?? []).Count} store rows");
        Console.WriteLine($"  ShopUI opening:  median {CampRun.Median(shop):F2} ms  worst {shop.Max():F2} ms (target < {OpenBudget} ms)");
        Console.WriteLine($"  IAPUI opening:   median {CampRun.Median(store):F2} ms  worst {store.Max():F2} ms (target < {OpenBudget} ms)");
        Console.WriteLine($"  red-dot recount: median {CampRun.Median(recount):F3} ms  worst {recount.Max():F3} ms (target < {RecountBudget} ms)");
        Console.WriteLine($"  whole currency change with the shop open (every card redrawn): median {CampRun.Median(change):F3} ms");
        return new Verdict("shop-open")
            .Below("ShopUI opening, median", CampRun.Median(shop), OpenBudget, "ms")
            .Below("IAPUI opening, median", CampRun.Median(store), OpenBudget, "ms")
            .Below("red-dot recount, median", CampRun.Median(recount), RecountBudget, "ms")
            .Close();
    }

    private static List<double> TimeOpenings<T>(CampRun Camp, int Runs, params object[] Params)
        where T : BaseUI, new()
    {
        var times = new List<double>();
        // Starts at -1 for one extra opening that is made but not recorded: 20 runs open the
        // screen 21 times.
        for (var run = -1; run < Runs; run++)
        {
            T? screen = null;
            // Only the OpenUI call is timed. The frames around the closing are outside the figure.
            var elapsed = Time(() => screen = UIManager.OpenUI<T>(Params));
            Camp.Game.Host.Frame();
            UIManager.CloseUI(screen);
            Camp.Game.Host.Frame();
            if (run >= 0)
            {
                times.Add(elapsed);
            }
        }

        return times;
    }

    private static double Time(Action Work)
    {
        var watch = Stopwatch.StartNew();
        Work();
        return watch.Elapsed.TotalMilliseconds;
    }
}

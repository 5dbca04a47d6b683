using System.Diagnostics;
using System.Numerics;
using DwenEngine;
using DwenFramework;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// A level's way in and out, headless: from the tap on Start on level 1's card to the first frame of play
/// (the map closes, the level world loads, the level screen opens), and from the tap on Confirm on the reward
/// picker to the first frame of the level map (the rewards go to the camp, the world unloads, the map opens).
/// Targets: medians under 100 ms into the level and under 50 ms back to the map. Arguments: "level-cycle"
/// [runs] (default 20). Exit code 1 also when a tap does not reach its screen.
/// </summary>
public static class LevelCycleBenchmark
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var parsed) && parsed > 0 ? parsed : 20;
        using var camp = CampRun.Start("level-cycle");
        if (camp == null)
        {
            return 1;
        }

        var host = camp.Game;
        // The tutorial's talk and mask, and a new camp's opening talk, would take the taps.
        GuideManager.Enabled = false;
        UIManager.FindUI<TalkUI>()?.Finished();
        HomeManager.LeaveHome();
        LevelMapManager.EnterLevelMap();
        Frames(host, 10);
        var starts = new List<double>();
        var confirms = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            // Every run starts level 1 afresh and pays for it, as after a pass.
            HomeManager.AddUserPower(Configure.Home.USER_POWER_LIMIT);
            LevelManager.Info.ResetCurrent();
            LevelManager.GetMapItemInfoByLevelID(1)?.ResetLevel();
            var card = DialogHelper.OpenDialog<LevelDetailUI>(0);
            Frames(host, 30);
            if (card?.FindChild(LevelDetailUI.StartPath) is not { } start)
            {
                Console.Error.WriteLine("level-cycle: the level card did not open");
                return 1;
            }

            starts.Add(TimeTap(host, start, () => UIManager.IsOpened<LevelMainUI>()));
            if (double.IsNaN(starts[^1]))
            {
                Console.Error.WriteLine("level-cycle: the tap on Start did not open the level screen");
                return 1;
            }

            Frames(host, 30);
            var picker = UIManager.OpenUI<CommonLevelRewardUI>(1);
            Frames(host, 5);
            if (picker?.FindChild(CommonLevelRewardUI.ConfirmPath) is not { } confirm)
            {
                Console.Error.WriteLine("level-cycle: the reward picker did not open");
                return 1;
            }

            confirms.Add(TimeTap(host, confirm, () => UIManager.IsOpened<LevelMapUI>()));
            if (double.IsNaN(confirms[^1]))
            {
                Console.Error.WriteLine("level-cycle: the tap on Confirm did not open the level map");
                return 1;
            }

            Frames(host, 30);
        }

        Console.WriteLine($"level-cycle: level 1 (world {LevelManager.GetLevelMapID(1)}), headless, {runs} runs each");
        Console.WriteLine($"  Start to the first frame of play:   median {CampRun.Median(starts):F2} ms  best {starts.Min():F2} ms  worst {starts.Max():F2} ms");
        Console.WriteLine($"  Confirm to the first frame of map:  median {CampRun.Median(confirms):F2} ms  best {confirms.Min():F2} ms  worst {confirms.Max():F2} ms");
        return new Verdict("level-cycle")
            .Below("Start to the first frame of play, median", CampRun.Median(starts), 100, "ms")
            .Below("Confirm to the first frame of the map, median", CampRun.Median(confirms), 50, "ms")
            .Close();
    }

    /// <summary>The press and release frames of a tap and the frame after, timed; NaN when the screen is not there then.</summary>
    private static double TimeTap(HeadlessGameHost Host, Transform Node, Func<bool> Arrived)
    {
        var rect = (RectTransform)Node;
        var centre = rect.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        var at = new Vector2(centre.X, centre.Y);
        var watch = Stopwatch.StartNew();
        Host.Press(at);
        Host.Step();
        Host.Release(at);
        Host.Step();
        Host.Step();
        var elapsed = watch.Elapsed.TotalMilliseconds;
        return Arrived() ? elapsed : double.NaN;
    }

    private static void Frames(HeadlessGameHost Host, int Count)
    {
        for (var i = 0; i < Count; i++)
        {
            Host.Step();
        }
    }
}

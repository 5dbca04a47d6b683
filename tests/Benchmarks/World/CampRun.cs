using System.Diagnostics;
using DwenEngine;
using DwenFramework;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>The game booted headless into the camp over a fresh data folder, for the camp benchmarks.</summary>
public sealed class CampRun : IDisposable
{
    // Bundles load on the thread pool while headless frames take microseconds, so the budget is time.
    private static readonly TimeSpan TimeBudget = TimeSpan.FromSeconds(10);

    private const int QuestPopInFrames = 30;

    private readonly DirectoryInfo Data_ = Directory.CreateTempSubdirectory("dwen-camp-bench-");

    private CampRun()
    {
        EngineLog.Enabled = false;
        Game = new HeadlessGameHost();
        Application.IsDebugBuild = false;
        GameScene.Build(Game.Host, new GameRunOptions(Data_.FullName, Path.Combine(AppContext.BaseDirectory, "StreamingAssets")));
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeBudget && GameStateManager.GetCurrentState() is not MainState)
        {
            Game.Host.Frame();
        }

        AnswerStartUpQuest(watch);
    }

    public HeadlessGameHost Game { get; }

    /// <summary>A run in the camp, or null (said on the error output) when the game did not enter the camp world.</summary>
    public static CampRun? Start(string Benchmark)
    {
        var run = new CampRun();
        if (WorldManager.GetCurrentWorldIndex() == Configure.Map.CAMPSITE_MAP_ID)
        {
            return run;
        }

        Console.Error.WriteLine($"{Benchmark}: the game did not enter the camp world (is the camp map built?)");
        run.Dispose();
        return null;
    }

    /// <summary>
    /// The camp as a player who answered the start-up questionnaire in an earlier session sees it: once it has
    /// popped in (its mask given back) it counts as answered and goes, so it neither takes taps nor runs in
    /// the camp's frames.
    /// </summary>
    private void AnswerStartUpQuest(Stopwatch Watch)
    {
        var shown = 0;
        while (Watch.Elapsed < TimeBudget && UIManager.FindUI<QuestUI>() is { } quest)
        {
            if (++shown >= QuestPopInFrames && !MaskLayerHelper.IsBlocking)
            {
                PlayerManager.GetQuestInfo().IsStartUpQuestComplete = true;
                quest.CloseAnimation = false;
                DialogHelper.CloseDialog(quest);
            }

            Game.Host.Frame();
        }
    }

    /// <summary>Lifts the fog from every tile of the board.</summary>
    public static void LiftFog(GameWorld World)
    {
        for (var x = 0; x < World.Width; x++)
        {
            for (var y = 0; y < World.Height; y++)
            {
                World.GetFogLayer()?.UnlockPosition(new Vector2Int(x, y));
            }
        }
    }

    public static double Median(List<double> Times)
    {
        var sorted = Times.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    public void Dispose()
    {
        if (Game.IsRunning)
        {
            Game.Host.Quit();
        }

        Data_.Delete(recursive: true);
    }
}

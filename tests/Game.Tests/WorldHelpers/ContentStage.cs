using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// A headless engine over the content built beside the tests, with every configuration table parsed and
/// the event bus, motions, task groups and sound started. Build it inside the test method.
/// </summary>
public sealed class ContentStage : IDisposable
{
    private static readonly string[] TableNames =
    [
        "lang", "talk", "world_element", "world_fission", "world_npc", "world_mission", "world_orb",
        "world_combo", "world_box", "world_elementup", "world_jar", "world_effect", "chain", "chain_kind",
        "dailytrade", "book", "shop", "shop_trade", "charge", "charge_reward", "level", "common_level",
        "challenge_level", "level_chest",
    ];

    private readonly string Root_ = Directory.CreateTempSubdirectory("dwen-content-").FullName;

    public ContentStage()
    {
        Game = new HeadlessGameHost();
        Application.PersistentDataPath = Root_;
        Application.StreamingAssetsPath = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        TaskManager.Startup(Game.Boot<GuideStage.StageHost>());
        Assert.True(AssetManager.Startup());
        EventManager.Startup();
        MotionManager.Startup();
        GroupManager.Startup();
        AudioManager.Startup();
        DataManager.Startup();
        var pending = TableNames.Length;
        var failed = new List<string>();
        foreach (var name in TableNames)
        {
            DataManager.Load(new AssetUri("data/cfg.bytes", name + ".vt"), loaded =>
            {
                pending--;
                if (!loaded)
                {
                    failed.Add(name);
                }
            });
        }

        Assert.True(StepUntil(() => pending == 0), "the tables did not load");
        Assert.Empty(failed);
        Assert.True(ConfigManager.ParseConfig());
    }

    public HeadlessGameHost Game { get; }

    /// <summary>Steps frames until the condition holds; bundles are read on the thread pool, so real time passes too.</summary>
    public bool StepUntil(Func<bool> Condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!Condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            Game.Step();
            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>Runs motions and task groups for that many seconds of game time.</summary>
    public void Run(float Seconds)
    {
        const float Frame = 1f / 60f;
        for (var time = 0f; time < Seconds; time += Frame)
        {
            MotionManager.Tick(Frame);
            GroupManager.Tick(Frame);
        }
    }

    public void Dispose()
    {
        WorldManager.UnloadWorld();
        AudioManager.Shutdown();
        GroupManager.Shutdown();
        MotionManager.Shutdown();
        AssetManager.Shutdown();
        TaskManager.Shutdown();
        Game.Host.Quit();
        Directory.Delete(Root_, recursive: true);
    }
}

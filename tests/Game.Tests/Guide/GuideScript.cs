using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// Plays the tutorial's events on a loaded game: the nodes the steps point at stand on the normal screen
/// layer, and a trace keeps what the player sees.
/// </summary>
public sealed class GuideScript : IDisposable
{
    private const string StepLinePrefix = "Firebase: act_guide - show_step - ";

    /// <summary>The nodes the steps point at, each with its own place and size on the canvas.</summary>
    public static readonly IReadOnlyDictionary<string, (Vector2 Position, Vector2 Size)> Targets = new Dictionary<string, (Vector2, Vector2)>
    {
        ["Mission1"] = (new(-200f, 300f), new(300f, 120f)),
        ["ClaimButton"] = (new(0f, -100f), new(200f, 80f)),
        ["Shop"] = (new(250f, -560f), new(120f, 120f)),
        ["ShopItem1"] = (new(-150f, 100f), new(220f, 260f)),
        ["CloseButton"] = (new(300f, 560f), new(80f, 80f)),
        ["LevelSceneItem_0/Content"] = (new(40f, -20f), new(160f, 160f)),
        ["StartButton"] = (new(0f, -400f), new(280f, 100f)),
        ["LevelRewardItem0"] = (new(-220f, 0f), new(180f, 200f)),
    };

    private static readonly Dictionary<string, Type> Screens_ = new[]
    {
        typeof(ChainUI), typeof(BookUI), typeof(LevelMapUI), typeof(LevelDetailUI), typeof(CommonLevelRewardUI),
        typeof(ChallengeDetailUI), typeof(ShopUI),
    }.ToDictionary(type => type.Name);

    public GuideScript()
    {
        Stage = WorldStage.Loaded(WorldStage.Camp());
        EngineLog.MessageLogged += OnLine;
        Attach();
    }

    /// <summary>The loaded game the events are played on.</summary>
    public GameStage Stage { get; }

    /// <summary>What the player saw, in order: steps reported, talks, masks and their hiding, the ends of steps.</summary>
    public List<string> Trace { get; } = new();

    public GuideInfo Record => PlayerManager.GetGuideInfo();

    /// <summary>The game quit and started again over the same save.</summary>
    public void Restart()
    {
        Stage.Restart();
        Attach();
    }

    /// <summary>Plays actions separated by ";" (see <see cref="Play(string)"/>).</summary>
    public void PlayScript(string Script)
    {
        foreach (var action in Script.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            Play(action);
        }
    }

    /// <summary>
    /// One action of the player or the game: "mission done", "slot 1", "key", "progress", "open X",
    /// "close X", "egg", "egg 123", "orb egg", "reward 1 on|off", "level 2", "disable", "talk end".
    /// </summary>
    public void Play(string Action)
    {
        var wasGuiding = GuideManager.IsGuiding;
        var words = Action.Split(' ');
        switch (words[0])
        {
            case "mission":
                var missions = WorldManager.GetWorld()!.MissionSys;
                missions.SetMission(GuideManager.MissionSlot, GuideManager.FirstMissionID);
                missions.FillCollectCount(GuideManager.MissionSlot);
                break;
            case "slot":
                EventManager.Send(new MissionStateChangedEvent(int.Parse(words[1]), 10002));
                break;
            case "key":
                HomeManager.GetKeyInfo().AddCollect(HomeManager.GetKeyInfo().CollectMax);
                HomeManager.GetKeyInfo().Collect();
                break;
            case "progress":
                EventManager.Send(new KeyStateChangedEvent());
                break;
            case "open":
                EventManager.Send(new OpenUIEvent(Screens_[words[1]]));
                break;
            case "close":
                EventManager.Send(new CloseUIEvent(Screens_[words[1]]));
                break;
            case "egg":
                var id = words.Length > 1 ? int.Parse(words[1]) : ShopEggGuideStep.EggElementID;
                WorldManager.GetWorld()!.GetElementLayer()!.PushElement(id, new Vector2Int(2, 2), true, false);
                break;
            case "orb":
                var orb = new LootOrbInfo();
                orb.ItemList.Add(new LootOrbItemInfo(1000101));
                orb.ItemList.Add(new LootOrbItemInfo(ShopEggGuideStep.EggElementID));
                WorldManager.GetWorld()!.GetLootOrbLayer().PushOrb(orb);
                break;
            case "reward":
                EventManager.Send(new ChooseLevelRewardEvent(int.Parse(words[1]), words[2] == "on"));
                break;
            case "level":
                LevelManager.CurrentLevelIndex = int.Parse(words[1]) - 1;
                break;
            case "disable":
                GuideManager.Enabled = false;
                break;
            case "talk":
                EndTalk();
                break;
            default:
                throw new ArgumentException("no such action: " + Action);
        }

        if (wasGuiding && !GuideManager.IsGuiding)
        {
            Trace.Add("end");
        }
    }

    /// <summary>The node under the mask's hole, with the arrow the hand shows; none when no mask is open.</summary>
    public string? DescribeMask()
    {
        var mask = UIManager.FindUI<GuideMaskUI>();
        if (mask?.Center == null)
        {
            return null;
        }

        var hole = (mask.Center.AnchoredPosition, mask.Center.SizeDelta);
        var node = Targets.FirstOrDefault(target => Frames(target.Value.Position, target.Value.Size, hole.AnchoredPosition, hole.SizeDelta)).Key ?? "nothing at " + hole;
        return "mask " + node + " " + DescribeArrow(mask, hole.SizeDelta);
    }

    public void Dispose()
    {
        EngineLog.MessageLogged -= OnLine;
        Stage.Dispose();
    }

    private static bool Near(Vector2 Expected, Vector2 Actual) => Vector2.Distance(Expected, Actual) < 0.01f;

    /// <summary>The hole frames a bare node: centred on it within a canvas unit, its margin on every side.</summary>
    private static bool Frames(Vector2 Position, Vector2 Size, Vector2 HolePosition, Vector2 HoleSize)
    {
        var room = HoleSize - Size - new Vector2(2f * GuideManager.MaskMargin);
        return Vector2.Distance(Position, HolePosition) <= 1f && room.X is >= 0f and <= 2f && room.Y is >= 0f and <= 2f;
    }

    /// <summary>The arrow value that puts the hand where it stands: 1 below, 2 above, 3 left, 4 right.</summary>
    private static int DescribeArrow(GuideMaskUI Mask, Vector2 Size)
    {
        if (Mask.ArrowSfx?.GetTransform() is not { } hand)
        {
            return 0;
        }

        var position = new Vector2(hand.LocalPosition.X, hand.LocalPosition.Y);
        for (var arrow = 1; arrow <= 4; arrow++)
        {
            var offset = ((arrow < 3 ? Size.Y : Size.X) * 0.5f) + GuideMaskUI.ArrowGap;
            if (GuideMaskUI.GetArrowPlacement(arrow, offset) is { } placement && Near(placement.Position, position))
            {
                return arrow;
            }
        }

        return -1;
    }

    private static Transform MakeNode(string Name, Transform Parent, Vector2 Position, Vector2 Size)
    {
        var node = SceneObject.CreateUI(Name);
        node.Transform.SetParent(Parent, false);
        var rect = (RectTransform)node.Transform;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
        return node.Transform;
    }

    /// <summary>The target nodes and the trace's listeners, on the game that runs now.</summary>
    private void Attach()
    {
        // The script's own nodes stand in for the screens' buttons: the bar's real shop button would be found first.
        UIManager.CloseUI<NavigationUI>();
        var layer = UIManager.CanvasNormalTransform!;
        foreach (var (path, (position, size)) in Targets)
        {
            var parent = layer;
            var names = path.Split('/');
            foreach (var name in names[..^1])
            {
                parent = parent.Find(name) ?? MakeNode(name, parent, Vector2.Zero, new Vector2(400f, 400f));
            }

            MakeNode(names[^1], parent, position, size);
        }

        EventManager.Register<OpenUIEvent>(OnOpenUI);
        EventManager.Register<CloseUIEvent>(OnCloseUI);
    }

    private void EndTalk()
    {
        var talk = UIManager.FindUI<TalkUI>();
        Assert.True(talk != null, "no talk is shown");
        talk.Finished();
        if (DescribeMask() is { } mask)
        {
            Trace.Add(mask);
        }
    }

    private void OnOpenUI(OpenUIEvent Event)
    {
        if (Event.UIType == typeof(TalkUI))
        {
            Trace.Add("talk " + UIManager.FindUI<TalkUI>()?.TalkID);
        }
    }

    private void OnCloseUI(CloseUIEvent Event)
    {
        if (Event.UIType == typeof(GuideMaskUI))
        {
            Trace.Add("hide");
        }
    }

    private void OnLine(string Line, LogChannel Channel)
    {
        var at = Line.IndexOf(StepLinePrefix, StringComparison.Ordinal);
        if (at >= 0)
        {
            var step = Line[(at + StepLinePrefix.Length)..];
            Trace.Add("step " + step[..step.IndexOf('\n', StringComparison.Ordinal)]);
        }
    }
}

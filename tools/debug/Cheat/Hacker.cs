/*
 * Builds a debug panel once in Awake: its scale and rectangles from the screen size, and a list of
 * entries that each pair a label with a callback. Every OnGUI pass then draws one of two windows,
 * chosen by IsOpen_, and keeps the rectangle the window returns. The full window draws the entries
 * in list order, and their callbacks reach the game's static managers, those that need a loaded
 * world mostly through WithWorld. IsOpen_ and the mask layer change together: opening creates the
 * mask, while closing or destroying the open panel deletes it.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The cheat panel of debug builds: a small "L" button that opens a window of labelled actions on time,
/// currencies, the loaded world, camp progress and levels, a test video and the user identifier. The main
/// state attaches it after the game managers start and removes it first when it is disposed.
/// </summary>
public sealed partial class Hacker : Behaviour
{
    public const int WindowId = 10;
    public const string Title_ = "<b>Hacker</b>";

    private const float TitleBarHeight = 25f;
    /// <summary>
    /// CompleteMissions walks slots 0 to 3 with this. SetMission does not check its typed index
    /// against it and relies on the result of the mission system's own SetMission instead.
    /// </summary>
    private const int MissionSlots = 4;

    private static float FontSize_;
    private static float FixedHeight_;
    private static GuiStyle LabelStyle_ = new();
    private static GuiStyle BtnStyle_ = new();
    private static GuiStyle TextFieldStyle_ = new();
    private static GuiStyle WindowStyle_ = new();
    /// <summary>
    /// Scale_ is never below 1, so -1 cannot match it and the first BuildStyles call builds the
    /// styles. The field is static like the styles it describes, so a later panel at the same scale
    /// reuses them.
    /// </summary>
    private static float StyleScale_ = -1f;

    private readonly List<IHackerEntity> EntityList_ = new();
    private bool IsOpen_;
    private Vector2 ScrollPos_ = Vector2.Zero;
    private Rect MiniBounds_;
    private Rect NormalRect_;
    private Rect TitleBarRect_;
    private float Scale_ = 1f;

    public bool IsOpen => IsOpen_;

    public float Scale => Scale_;

    public Rect MiniBounds => MiniBounds_;

    public Rect NormalRect => NormalRect_;

    public static float FontSize => FontSize_;

    public static float FixedHeight => FixedHeight_;

    public IReadOnlyList<IHackerEntity> EntityList => EntityList_;

    protected override void Awake()
    {
        float width = Screen.Width;
        float height = Screen.Height;
        var side = height < width ? height : width;
        // The shorter side decides, so turning the screen keeps the scale. A 1080 by 1920 screen
        // gives 1080 / 360 = 3, cut to 2; a 540 wide one gives 1.5; anything under 360 stays at 1.
        Scale_ = Math.Clamp(side / 360f, 1f, 2f);
        // Window rectangles are in units before scaling, hence the division: 1080 by 1920 at scale
        // 2 gives 530 by 950, which leaves a margin of 5 units on each side.
        NormalRect_ = new Rect(5f, 5f, (width / Scale_) - 10f, (height / Scale_) - 10f);
        MiniBounds_ = new Rect(5f, 200f, side * 50f / 720f, side * 30f / 720f);
        TitleBarRect_ = new Rect(0f, 0f, width, TitleBarHeight);
        // The cast drops the fraction, so scale 1.5 gives 22 and not 22.5. Both sizes are static
        // and must be set before BuildStyles copies them into the styles.
        FontSize_ = (int)(Scale_ * 15f);
        FixedHeight_ = Scale_ * 25f;
        RegisterFunc();
    }

    protected override void OnGUI()
    {
        // The GUI scale is shared by everything drawn in the pass, so it is put back at the end;
        // otherwise later drawing would inherit this panel's scale.
        var saved = Gui.Scale;
        Gui.Scale = Scale_;
        BuildStyles();
        // The flag is read once per pass. A button that flips it inside a window therefore still
        // ends the window it was drawn in, the result goes to that window's rectangle, and the
        // other window first appears in the next pass.
        if (IsOpen_)
        {
            Gui.BeginWindow(WindowId, NormalRect_, Title_, WindowStyle_);
            DrawFullWindow();
            NormalRect_ = Gui.EndWindow();
        }
        else
        {
            Gui.BeginWindow(WindowId, MiniBounds_, string.Empty, WindowStyle_);
            DrawMiniWindow();
            MiniBounds_ = Gui.EndWindow();
        }

        Gui.Scale = saved;
    }

    protected override void OnDestroy()
    {
        // A panel removed while open gives its hold on the touch mask back.
        if (IsOpen_)
        {
            IsOpen_ = false;
            MaskLayerHelper.DeleteMaskLayer();
        }
    }

    /// <summary>The entries, in drawing order; built once at creation.</summary>
    private void RegisterFunc()
    {
        // Clearing first means that a second call rebuilds the list instead of doubling it.
        EntityList_.Clear();
        EntityList_.Add(new LineHackerEntity("System"));
        EntityList_.Add(new ButtonHackerEntity("重启", DwenManager.Restart));
        EntityList_.Add(new ButtonHackerEntity("删档", PlayerManager.DeleteArchive));
        EntityList_.Add(new ButtonHackerEntity("离线1分钟", () => Offline(60)));
        EntityList_.Add(new ButtonHackerEntity("离线5分钟", () => Offline(300)));
        EntityList_.Add(new ButtonHackerEntity("离线1小时", () => Offline(3600)));
        EntityList_.Add(new ButtonHackerEntity("下一天", NextDay));
        EntityList_.Add(new LineHackerEntity("Player"));
        EntityList_.Add(new ButtonHackerEntity("清空货币", ClearCurrency));
        EntityList_.Add(new ButtonHackerEntity("所有货币+10000", AddAllCurrency));
        EntityList_.Add(new LineHackerEntity("World"));
        // The world is looked up when the button is pressed, not when the entry is made, so the
        // list stays valid when worlds are loaded or left. A world without a fog layer makes this
        // entry do nothing.
        EntityList_.Add(new ButtonHackerEntity("解锁所有迷雾", () => WithWorld(world => world.GetFogLayer()?.UnlockAllChunkDebug())));
        EntityList_.Add(new ButtonHackerEntity("解锁所有死地", () => WithWorld(UnlockAllDeadLand)));
        EntityList_.Add(new ButtonHackerEntity("清空所有物品", () => WithWorld(ClearAllItems)));
        EntityList_.Add(new InputHacker2Entity("物品", (id, count) => WithWorld(world => PushItems(world, id, count)), "0", 9, "1", 4));
        // Uses the same two-number entry as the items above but ignores the second number: each
        // use places at most one NPC.
        EntityList_.Add(new InputHacker2Entity("Npc", (id, _) => WithWorld(world => PushNpc(world, id)), "0", 9, "1", 4));
        EntityList_.Add(new ButtonHackerEntity("1111 祝福值", () => WithWorld(world => world.UnlockSys.DeliverBlessing(world.BeginPos, 1111))));
        EntityList_.Add(new ButtonHackerEntity("所有NPC体力+1000", () => WithWorld(AddAllEndurance)));
        EntityList_.Add(new ButtonHackerEntity("漂浮物", () => WithWorld(world => world.FloatingSys.DeliverAtOnce())));
        EntityList_.Add(new LineHackerEntity("Home"));
        EntityList_.Add(new ButtonHackerEntity("增加1个钥匙", AddKey));
        EntityList_.Add(new ButtonHackerEntity("增加10个钥匙", () =>
        {
            for (var index = 0; index < 10; index++)
            {
                AddKey();
            }
        }));
        EntityList_.Add(new ButtonHackerEntity("完成当前任务", () => WithWorld(CompleteMissions)));
        EntityList_.Add(new ButtonHackerEntity("解锁全部关卡", UnlockAllLevels));
        EntityList_.Add(new InputHacker2Entity("任务", SetMission, "1", 1, "0", 9));
        EntityList_.Add(new LineHackerEntity("AD"));
        EntityList_.Add(new ButtonHackerEntity("激励视频", () => GameSDKManager.ShowRewardAd("test", null, null, 5f)));
        EntityList_.Add(new LineHackerEntity("TOVU"));
        EntityList_.Add(new ButtonHackerEntity(GameTovuManager.Tovu, null));
    }

    /// <summary>Runs a world entry on the loaded world; without one (the level map) it warns and does nothing.</summary>
    private static void WithWorld(Action<GameWorld> Action)
    {
        if (WorldManager.GetWorld() is not { } world)
        {
            DLogger.DWarning("Hacker: no world is loaded");
            return;
        }

        Action(world);
    }

    /// <summary>Every level reachable: the latest index at the table's last row, a fresh record for each level without one.</summary>
    private static void UnlockAllLevels()
    {
        if (ConfigManager.Level is not { } levels)
        {
            return;
        }

        // Row indexes start at zero, so a table of 20 rows gives 19.
        LevelManager.Info.LatestLevelIndex = levels.LineCount - 1;
        foreach (var levelID in levels.GetKeyList())
        {
            // Levels that already have a record are skipped, so their stored data is not replaced
            // by an empty one.
            if (LevelManager.Info.MapInfo.GetItemInfo(levelID) == null)
            {
                var record = new LevelMapItemInfo();
                record.SetLevelID(levelID);
                LevelManager.AddLevelMapItemInfo(levelID, record);
            }
        }
    }

    private static void Offline(long Seconds)
    {
        if (PlayerManager.OfflineSys is { } offline)
        {
            // The simulated time has to be applied before the items are checked, so that the check
            // sees its effect. NextDay keeps the same order.
            offline.OfflineTime(Seconds);
            offline.CheckAllItem();
        }
    }

    private static void NextDay()
    {
        if (PlayerManager.OfflineSys is { } offline)
        {
            offline.NextDay();
            offline.CheckAllItem();
        }
    }

    private static void ClearCurrency()
    {
        foreach (var type in new[] { CurrencyType.Coin, CurrencyType.Wood, CurrencyType.Gem })
        {
            // Clears a balance by adding its negative: with 250 coins it adds -250. Going through
            // AddCurrency with the Cost source treats the clearing as spending.
            PlayerManager.AddCurrency(CurrencySourceType.Cost, type, -PlayerManager.GetCurrency(type));
        }
    }

    private static void AddAllCurrency()
    {
        // The limits of Coin and Wood go up by the same 10000 that is added below, and go up
        // first, so the addition has room. Gem gets its amount with no change of limit.
        PlayerManager.AddCurrencyLimit(CurrencyType.Coin, 10000);
        PlayerManager.AddCurrencyLimit(CurrencyType.Wood, 10000);
        foreach (var type in new[] { CurrencyType.Coin, CurrencyType.Wood, CurrencyType.Gem })
        {
            PlayerManager.AddCurrency(CurrencySourceType.Element, type, 10000);
        }
    }

    private static void UnlockAllDeadLand(GameWorld World)
    {
        // Visits every cell of the world's rectangle without asking first whether it is locked, so
        // a 40 by 30 world makes 1200 calls.
        for (var x = 0; x < World.Width; x++)
        {
            for (var y = 0; y < World.Height; y++)
            {
                World.UnlockSys.UnlockPositionDebug(new Vector2Int(x, y));
            }
        }
    }

    private static void ClearAllItems(GameWorld World)
    {
        if (World.GetElementLayer() is not { } layer)
        {
            return;
        }

        var grid = layer.GetElementList();
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                // The type test passes over null cells and entries of other types; only main
                // elements are handed to the layer for removal.
                if (grid[x, y] is ElementMainEntity element)
                {
                    layer.PopElement(element);
                }
            }
        }
    }

    private static void PushItems(GameWorld World, int ElementID, int Count)
    {
        // The id is typed by hand, so it is checked first; one that is no element is ignored
        // without a warning.
        if (WorldHelper.IsElement(ElementID))
        {
            World.GetElementLayer()?.PushElementList(ElementID, Count, World.GetScreenCenterPosition(), true, true, null, 0);
        }
    }

    private static void PushNpc(GameWorld World, int NpcID)
    {
        if (WorldHelper.IsNpc(NpcID))
        {
            // Items take the screen centre position as it is, while an NPC's info needs it
            // converted to a world position first.
            World.GetNpcLayer().PushNpc(new BaseNpcInfo(NpcID, World.GetWorldPosition(World.GetScreenCenterPosition())), true);
        }
    }

    private static void AddAllEndurance(GameWorld World)
    {
        foreach (var npc in World.GetNpcLayer().GetNpcList())
        {
            npc.Data.AddAttr(NpcAttrIndex.CurEndurance, 1000f, true);
        }
    }

    /// <summary>Completes the current key's progress, which turns it into one key.</summary>
    private static void AddKey()
    {
        var key = HomeManager.GetKeyInfo();
        // Adds just what is missing: with 3 of 10 collected it adds 7, and Collect then cashes in
        // the full progress. The key info is fetched anew on each call, so the ten-key entry works
        // on the current key every time.
        key.AddCollect(key.CollectMax - key.CollectCur);
        key.Collect();
    }

    private static void CompleteMissions(GameWorld World)
    {
        for (var index = 0; index < MissionSlots; index++)
        {
            // An empty slot returns null and is skipped.
            World.MissionSys.GetMission(index)?.AddCollectCount(1000);
        }
    }

    private static void SetMission(int Index, int MissionID)
    {
        // The id is checked against the table before the world is asked for. A missing table also
        // compares as null here, so it ends in the same warning as an unknown id.
        if (ConfigManager.Mission?[MissionID] == null)
        {
            DLogger.DWarning("mission id {0} not existed", MissionID);
            return;
        }

        if (WorldManager.GetWorld() is not { } world)
        {
            return;
        }

        if (!world.MissionSys.SetMission(Index, MissionID))
        {
            DLogger.DWarning("mission {0} not existed", Index);
        }
    }

    /// <summary>Copies of the skin's styles at the panel's font size and height, made again only when the scale changes.</summary>
    private void BuildStyles()
    {
        // Exact float comparison is enough, because StyleScale_ is only ever a copy of Scale_.
        if (StyleScale_ == Scale_)
        {
            return;
        }

        StyleScale_ = Scale_;
        var skin = Gui.Skin;
        LabelStyle_ = new GuiStyle(skin.Label) { FontSize = FontSize_, FixedHeight = FixedHeight_ };
        BtnStyle_ = new GuiStyle(skin.Button) { FontSize = FontSize_, FixedHeight = FixedHeight_ };
        TextFieldStyle_ = new GuiStyle(skin.TextField) { FontSize = FontSize_, FixedHeight = FixedHeight_ };
        // The window style takes the font size only; the fixed height is meant for single rows
        // such as buttons and text fields.
        WindowStyle_ = new GuiStyle(skin.Window) { FontSize = FontSize_ };
    }

    private void DrawMiniWindow()
    {
        Gui.DragWindow(TitleBarRect_);
        GuiLayout.Space(2f);
        if (GuiLayout.Button("<b>L</b>", BtnStyle_))
        {
            IsOpen_ = true;
            MaskLayerHelper.CreateMaskLayer();
        }
    }

    private void DrawFullWindow()
    {
        Gui.DragWindow(TitleBarRect_);
        // Moves the close button below the strip that drags the window, so the two do not overlap.
        GuiLayout.Space(TitleBarHeight);
        if (GuiLayout.Button("X", BtnStyle_))
        {
            IsOpen_ = false;
            // Closing does not return early: the list is still drawn in this pass, which keeps the
            // layout's begin and end calls paired.
            MaskLayerHelper.DeleteMaskLayer();
        }

        GuiLayout.BeginVertical(Gui.Skin.Box);
        ScrollPos_ = GuiLayout.BeginScrollView(ScrollPos_);
        foreach (var entity in EntityList_)
        {
            entity.Draw();
        }

        GuiLayout.EndScrollView();
        GuiLayout.EndVertical();
    }
}

using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>The twelve hints of a world, in their fixed order; a retired hint goes at the next tick.</summary>
public sealed class RemindSystem : WorldBaseSystem
{
    private static readonly Vector2Int EggTile = new(6, 24);

    private readonly ListEx<RemindBaseItem> ItemList_ = new();

    public RemindSystem(GameWorld World)
        : base(World)
    {
        var arrow1 = Configure.Effect.Guide.Arrow1Uri;
        var arrow2 = Configure.Effect.Guide.Arrow2Uri;
        var arrow3 = Configure.Effect.Guide.Arrow3Uri;
        ItemList_.Add(new RemindConsumeElementItem(this, new(0, "remain_element_orb_1200501", 1, 1101, arrow1), [1200501]));
        ItemList_.Add(new RemindMoveElementItem(this, new(0, "remain_element_drag_egg_7001100", 1, 2101, arrow3), [7001100], EggTile));
        ItemList_.Add(new RemindCollectElementItem(this, new(0, "remain_element_collect_1001301", 1, 3101, arrow2), [1001301]));
        ItemList_.Add(new RemindNewEggItem(this, new(2, "remain_element_drag_egg_7001200", 1, 0, arrow3), [ShopEggGuideStep.EggElementID]));
        ItemList_.Add(new RemindCollectElementItem(this, new(2, "guide_element_collect", 3, 0, arrow2), [1001301, 1001401]));
        ItemList_.Add(new RemindConsumeElementItem(this, new(2, "guide_element_orb", 3, 0, arrow1), [1200201, 1200301]));
        ItemList_.Add(new RemindConsumeElementItem(this, new(2, "guide_element_star", 3, 0, arrow1), [8002001, 8002002]));
        ItemList_.Add(new RemindLootOrbItem(this, new(2, "guide_loot_orb", 3, 0, arrow1)));
        ItemList_.Add(new RemindFloatingItem(this, new(0, "guide_floating", 3, 0, arrow1)));
        ItemList_.Add(new RemindConsumeElementItem(this, new(1, "guide_element_bone", 3, 0, arrow1), [1100101]));
        ItemList_.Add(new RemindFocusElementItem(this, new(2, "guide_element_coin_build", 1, 0, arrow1), [1700101]));
        ItemList_.Add(new RemindFocusElementItem(this, new(2, "guide_element_wood_build", 1, 0, arrow1), [1800101]));
        ItemList_.Flush();
    }

    public bool Enabled { get; set; } = true;

    /// <summary>The world is making its entities; the hints' talks wait until it is done.</summary>
    public bool IsGenerating { get; private set; }

    public List<RemindBaseItem> Items => ItemList_.Pending();

    public void BeginGenerate() => IsGenerating = true;

    /// <summary>
    /// A new camp activates several taught elements at once, in board order, and only one talk can open:
    /// it is the first hint's in table order (the orb's welcome, not whichever element lies first).
    /// </summary>
    public void EndGenerate()
    {
        IsGenerating = false;
        var first = (TalkID: 0, Subject: Vector2.Zero);
        foreach (var item in ItemList_.Pending())
        {
            var waiting = item.TakeWaitingTalk();
            first = first.TalkID == 0 ? waiting : first;
        }

        if (first.TalkID != 0)
        {
            MiscHelper.DisplayTalk(first.TalkID, null, first.Subject);
        }
    }

    public override void Tick(float DeltaTime)
    {
        if (!Enabled)
        {
            return;
        }

        ItemList_.Foreach(static (item, state) =>
        {
            item.Tick(state.DeltaTime);
            if (item.IsEnd)
            {
                item.Dispose();
                state.System.ItemList_.Remove(item);
            }
        }, (DeltaTime, System: this));
        ItemList_.Flush();
    }

    public override void Dispose()
    {
        ItemList_.Foreach(static item => item.Dispose());
        ItemList_.Clear();
        ItemList_.Flush();
    }
}

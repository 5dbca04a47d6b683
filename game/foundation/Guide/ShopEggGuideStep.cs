/*
 * Guides the first egg purchase through three events: the shop opens, the egg arrives, the shop
 * closes. Begin sends four event types to one handler, and CheckStep shows the talk and mask for
 * the current sub-step. OnGameEvent tests an event only against that sub-step and calls NextStep
 * on a match, so the index runs 0, 1, 2, 3 and CheckStep ends the step at 3.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>With the second key: open the shop, buy the first egg, close the shop.</summary>
public sealed class ShopEggGuideStep : BaseGuideStep
{
    /// <summary>The egg the shop's first item sells.</summary>
    public const int EggElementID = 7001200;

    public ShopEggGuideStep()
        : base(GuideStepType.ShopEgg)
    {
    }

    public enum StepIndex : byte
    {
        ClickShop = 0,
        BuyEgg = 1,
        ClickClose = 2,
        End = 3,
    }

    public override void Begin()
    {
        base.Begin();
        Register<OpenUIEvent>(OnGameEvent);
        Register<CloseUIEvent>(OnGameEvent);
        // The egg can arrive as either of the next two events, so dropping one would leave BuyEgg
        // waiting whenever the egg came the other way.
        Register<PushElementEvent>(OnGameEvent);
        Register<PushLootOrbEvent>(OnGameEvent);
        CheckStep();
    }

    public override void CheckStep()
    {
        switch ((StepIndex)SubStepIndex)
        {
            case StepIndex.ClickShop:
                GuideManager.HideMask();
                TalkThenMask(5101, "Shop", 2);
                break;
            case StepIndex.BuyEgg:
                GuideManager.HideMask();
                TalkThenMask(5201, "ShopItem1", 1);
                break;
            case StepIndex.ClickClose:
                GuideManager.HideMask();
                TalkThenMask(5301, "CloseButton", 1);
                break;
            case StepIndex.End:
                GuideManager.HideMask();
                End();
                break;
        }
    }

    /// <summary>The egg arrives on a tile, or inside a loot orb when the map has no free tile.</summary>
    private static bool IsEggArrived(BaseEvent Event) => Event switch
    {
        PushElementEvent element => element.IsNew && element.Kind == ElementKind.Egg && element.Master?.ElementID == EggElementID,
        PushLootOrbEvent orb => orb.Entity.Info.ItemList.Exists(static item => item.ElementID == EggElementID),
        _ => false,
    };

    private void OnGameEvent(BaseEvent Event)
    {
        // An event meant for another sub-step is ignored: an egg that arrives at index 0 does not
        // count towards BuyEgg.
        var advance = (StepIndex)SubStepIndex switch
        {
            StepIndex.ClickShop => Event is OpenUIEvent open && GuideScreen.Is(open.UIType, GuideScreen.ShopUI),
            StepIndex.BuyEgg => IsEggArrived(Event),
            StepIndex.ClickClose => Event is CloseUIEvent close && GuideScreen.Is(close.UIType, GuideScreen.ShopUI),
            _ => false,
        };
        if (advance)
        {
            NextStep();
        }
    }
}

using DwenFramework;

namespace DwenGame;

/// <summary>A chest: a free one opens at the first tap and spills its draws around it; a priced one asks first.</summary>
public sealed class ElementBoxHandler : ElementBaseHandler
{
    public ElementBoxHandler(ElementMainEntity Master)
        : base(Master)
    {
    }

    /// <summary>A box naming no box row vanishes without reward.</summary>
    public override void OnClick()
    {
        if (!TryGetParamsValue(out var boxID) || ConfigManager.Box?[boxID] is not { } row)
        {
            Master_.GetLayer().PopElement(Master_);
            return;
        }

        if (row.Price == 0)
        {
            DispatchBox(boxID);
            return;
        }

        DialogHelper.OpenDialog<WorldBoxUnlockUI>(Master_.ElementID, boxID, (Action<int>)DispatchBox);
    }

    /// <summary>Opens the box: every reward slot drawn its count of times, placed around the box while it still stands.</summary>
    public void DispatchBox(int BoxID)
    {
        if (ConfigManager.Box?[BoxID] is not { } row)
        {
            return;
        }

        var pairs = new List<int>();
        for (var slot = 0; slot < BoxCfgLine.GroupCount; slot++)
        {
            if (row.RewardList[slot] is not { } reward)
            {
                continue;
            }

            for (var draw = 0; draw < row.CountList[slot]; draw++)
            {
                var item = reward.Calculate();
                pairs.Add(item.ID);
                pairs.Add(item.Count);
            }
        }

        EventManager.Send(new UseElementEvent(Master_));
        WorldHelper.PlayBoxOpenAnimation(Master_.Position, null);
        var layer = Master_.GetLayer();
        if (pairs.Count > 0)
        {
            layer.PushElementList(pairs.ToArray(), Master_.Location.Position, true, true, Master_.Position, 0);
        }

        layer.PopElement(Master_);
        AudioManager.PlaySound(Configure.Audio.World.OpenChestUri, false, 1f);
    }
}

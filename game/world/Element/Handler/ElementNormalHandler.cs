using DwenFramework;

namespace DwenGame;

/// <summary>An ordinary element: a tap produces when it can; a double tap calls a villager to collect or build.</summary>
public sealed class ElementNormalHandler : ElementBaseHandler
{
    public const int NoNeighbourTextID = 29;

    public ElementNormalHandler(ElementMainEntity Master)
        : base(Master)
    {
    }

    public override void OnClick() => Master_.Fission?.Process(FissionType.Click, false, true);

    public override void OnDoubleClick()
    {
        // A double tap on a tap producer is one more tap production.
        if (Master_.Fission?.Process(FissionType.Click, false, true) != null || !Master_.IsState(ElementState.Collect))
        {
            return;
        }

        var layer = Master_.GetLayer();
        if (layer.GetFocusElement() == Master_)
        {
            layer.SetFocusElement(null);
        }

        var work = Master_.GetWorld().WorkSys;
        if (work.PickupOrder(Master_) is { } order && order.IsLimitWorker())
        {
            if (order.ForceWorkOneContract())
            {
                OnCallNpc();
            }

            return;
        }

        var isSite = Master_.Kind == ElementKind.BuildSite;
        if (!isSite && !layer.HasEmptyPosition(Master_.Location.Position))
        {
            ToastHelper.Show(Lang.Get(NoNeighbourTextID));
            return;
        }

        var limit = isSite ? int.MaxValue : Master_.Fission?.GetCollect()?.Limit ?? 1;
        var desc = new WorkOrderDescription(Master_, isSite ? WorkContentType.Build : WorkContentType.Collect, true, limit, 1);
        var state = work.PublishOrder(desc);
        WorldHelper.ShowWorkPublishStateToast(state);
        if (state == WorkPublishState.Succeed)
        {
            OnCallNpc();
        }
    }

    /// <summary>The feedback of a worker on the way.</summary>
    public void OnCallNpc()
    {
        SfxManager.PlayParticleSfx(Master_.GetTransform(), Configure.Effect.World.DoubleClickUri, false);
        AudioManager.PlaySound(Configure.Audio.World.CallNpcUri, false, 1f);
    }
}

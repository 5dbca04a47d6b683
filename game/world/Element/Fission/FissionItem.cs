using DwenFramework;

namespace DwenGame;

/// <summary>
/// The production of one element: up to four producers (tap, worker collection, automatic, timed), the
/// productions of the element's main kind so far, and the fissure that replaces the element by its
/// successor once enough were made. Ends when its element is locked, disposed or fissured.
/// </summary>
public sealed class FissionItem
{
    private const int AutoRadius = 5;

    private readonly ElementLayer Layer_;
    private readonly FissionType FissionType_;
    private readonly int NeedCount_;
    private readonly int NextElementID_;
    private readonly BaseProducer?[] ProducerList_ = new BaseProducer?[5];
    private int FissureCount_;
    private bool IsEnd_;

    public FissionItem(ElementMainEntity Master, FissionCfgLine Row)
    {
        this.Master = Master;
        Layer_ = Master.GetLayer();
        FissionType_ = Row.Type;
        NeedCount_ = Row.Count;
        NextElementID_ = Row.NextID;
        if (Row.ClickProducer != null)
        {
            ProducerList_[(int)FissionType.Click] = new ClickProducer(this, Row.ClickProducer, Row.ClickInterval, Row.ClickLimit);
        }

        if (Row.CollectProducer != null)
        {
            ProducerList_[(int)FissionType.Collect] = new CollectProducer(this, Row.CollectProducer, Row.CollectLimit);
        }

        if (Row.AutoProducer != null)
        {
            ProducerList_[(int)FissionType.Auto] = new AutoProducer(this, Row.AutoProducer, Row.AutoInterval);
        }

        if (FissionType_ == FissionType.Time)
        {
            ProducerList_[(int)FissionType.Time] = new TimeProducer(this, NeedCount_);
        }
    }

    public ElementMainEntity Master { get; }

    public bool IsEnd => IsEnd_;

    /// <summary>The item of the production row; none, with a warning, when the table lacks the row.</summary>
    public static FissionItem? Create(ElementMainEntity Master, int FissionID)
    {
        if (ConfigManager.Fission?[FissionID] is not { } row)
        {
            DLogger.DWarning($"element({Master.ElementID}) names production row {FissionID}, which the table lacks: it produces nothing");
            return null;
        }

        return new FissionItem(Master, row);
    }

    public void Tick(float DeltaTime)
    {
        for (var slot = 1; slot < ProducerList_.Length && !IsEnd_; slot++)
        {
            ProducerList_[slot]?.Tick(DeltaTime);
        }
    }

    public void OnOffline(long Seconds)
    {
        for (var slot = 1; slot < ProducerList_.Length && !IsEnd_; slot++)
        {
            ProducerList_[slot]?.OnOffline(Seconds);
        }
    }

    /// <summary>
    /// One production of the kind: placed around the element unless <paramref name="SkipPush"/> (a worker
    /// carries it then). Counts towards the fissure when the kind is the item's own. The product, or none.
    /// </summary>
    public WeightItem? Process(FissionType Type, bool SkipPush, bool IsForce)
    {
        if (IsEnd_ || GetProducer(Type) is not { } producer)
        {
            return null;
        }

        var product = Produce(producer, Type, SkipPush, IsForce);
        if (product == null)
        {
            return null;
        }

        if (Type == FissionType_)
        {
            FissureCount_++;
            if (FissureCount_ == NeedCount_)
            {
                Fissure();
            }
        }

        if (Type == FissionType.Auto)
        {
            AudioManager.PlaySound(Configure.Audio.World.AutoFissionUri, false, 1f);
        }

        return product;
    }

    /// <summary>Taps left; -1 without a tap producer.</summary>
    public int GetClickRemainCount() => GetClick()?.GetRemainCount() ?? -1;

    public void SetClickRemainCount(int Value) => GetClick()?.SetRemainCount(Value);

    public int GetFissionCount() => FissureCount_;

    /// <summary>-1 means nothing saved and is ignored.</summary>
    public void SetFissionCount(int Value)
    {
        if (Value != -1)
        {
            FissureCount_ = Value;
        }
    }

    public CollectProducer? GetCollect() => GetProducer(FissionType.Collect) as CollectProducer;

    public ClickProducer? GetClick() => GetProducer(FissionType.Click) as ClickProducer;

    public void Dispose() => IsEnd_ = true;

    /// <summary>The element leaves the board and its successor takes its tile; a successor without room is lost.</summary>
    internal void Fissure()
    {
        if (IsEnd_)
        {
            return;
        }

        Analyzer.CoreElement.FissionNext(Master.ElementID, NextElementID_);
        var tile = Master.Location.Position;
        Layer_.PopElement(Master);
        if (NextElementID_ != 0)
        {
            Layer_.PushElement(NextElementID_, tile, true, false)?.Actor.Popup(null);
        }

        IsEnd_ = true;
    }

    private BaseProducer? GetProducer(FissionType Type) => (int)Type is > 0 and < 5 ? ProducerList_[(int)Type] : null;

    private WeightItem? Produce(BaseProducer Producer, FissionType Type, bool SkipPush, bool IsForce)
    {
        Analyzer.CoreElement.Fission(Type, Master.ElementID, IsForce);
        if (!SkipPush)
        {
            // The search radius follows the item's own kind, not the kind produced now.
            var radius = FissionType_ == FissionType.Auto ? AutoRadius : ElementLayer.SearchRadius;
            var place = Layer_.Locater.WithEmpty(Master.Location.Position, new Vector2Int(1, 1), radius);
            if (!Layer_.IsValidPosition(place))
            {
                if (Type == FissionType.Click)
                {
                    MiscHelper.ShowNoPlaceToast();
                }

                return null;
            }

            if (Producer.Calculate() is not { } placed)
            {
                return null;
            }

            Layer_.PushElementList(placed.ID, placed.Count, place, true, true, Master.Position, 0);
            Analyzer.CoreElement.FissionGain(Type, Master.ElementID, IsForce, placed.ID, placed.Count);
            return placed;
        }

        if (Producer.Calculate() is not { } product)
        {
            return null;
        }

        Analyzer.CoreElement.FissionGain(Type, Master.ElementID, IsForce, product.ID, product.Count);
        return product;
    }
}

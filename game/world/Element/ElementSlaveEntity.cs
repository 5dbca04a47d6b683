namespace DwenGame;

/// <summary>One further tile of a larger element: it has no picture and only points back to its master.</summary>
public sealed class ElementSlaveEntity : ElementBaseEntity
{
    public ElementSlaveEntity(string Name, WorldLocation Location, ElementMainEntity Master)
        : base(Name, null, Location, Master.ElementID)
    {
        this.Master = Master;
    }

    public ElementMainEntity Master { get; }

    public override ElementLayer GetLayer() => Master.GetLayer();

    public override void Tick(float DeltaTime)
    {
    }

    public override void Archive()
    {
    }
}

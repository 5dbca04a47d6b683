namespace DwenFramework;

/// <summary>A guard of a behaviour node; the game's own conditions read the owner from <see cref="BehaviorInputData.Params"/>.</summary>
public abstract class BehaviorPrecondition
{
    public abstract bool ExternalCondition(BehaviorInputData Input);
}

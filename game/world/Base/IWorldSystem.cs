using DwenFramework;

namespace DwenGame;

/// <summary>Marks the rule engines of a world.</summary>
public interface IWorldSystem : ISubstance
{
}

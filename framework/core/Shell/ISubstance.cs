namespace DwenFramework;

/// <summary>The mark of an object that its owner ticks and disposes.</summary>
public interface ISubstance : ITick, IDisposable
{
}

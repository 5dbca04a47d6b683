namespace DwenFramework;

/// <summary>Anything its owner ticks once per frame.</summary>
public interface ITick
{
    /// <param name="DeltaTime">The frame time in seconds.</param>
    void Tick(float DeltaTime);
}

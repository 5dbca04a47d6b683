using DwenFramework;

namespace DwenGame;

/// <summary>A timed tip in the world; its display time runs down by itself while it is open.</summary>
public abstract class WorldBaseTipsUI : SceneUI
{
    /// <summary>Seconds left to show.</summary>
    public float LifeTime { get; set; }

    public void ResetLifeTime(float Time) => LifeTime = Time;

    protected override void OnTick(float DeltaTime)
    {
        LifeTime -= DeltaTime;
    }
}

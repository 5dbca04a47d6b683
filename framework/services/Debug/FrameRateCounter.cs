namespace DwenFramework;

/// <summary>
/// Frames counted per second of frame time: the last completed second's count, 60 until the first second
/// ends. The frame that closes a second opens the next one. Frame time follows the time scale.
/// </summary>
public sealed class FrameRateCounter
{
    private int CurrentFps_;
    private float FpsTime_;

    public int FpsCount { get; private set; } = 60;

    public void Advance(float DeltaTime)
    {
        FpsTime_ += DeltaTime;
        if (FpsTime_ >= 1f)
        {
            FpsCount = CurrentFps_;
            FpsTime_ -= 1f;
            CurrentFps_ = 1;
        }
        else
        {
            CurrentFps_++;
        }
    }
}

namespace DwenGame;

/// <summary>The per-placement receiver of ad events; every one is called on the main thread.</summary>
public abstract class IADListener
{
    public virtual void OnADLoaded(string platform)
    {
    }

    public abstract void OnError(string platform, AdError adError);

    public virtual void OnADShow(string platform)
    {
    }

    public virtual void OnADClick(string platform)
    {
    }

    public virtual void OnADClose(string platform)
    {
    }

    public virtual void OnRewardedVideoCompleted(string platform)
    {
    }
}

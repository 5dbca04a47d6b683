using DwenFramework;

namespace DwenGame;

/// <summary>A looping effect on a building's picture, started once and let fade when stopped.</summary>
public sealed class BuildLoopEffect
{
    private BaseSfx? Sfx_;

    public bool IsPlaying => Sfx_ != null;

    public void Play(ElementBuildEntity Build, AssetUri Uri)
    {
        if (Sfx_ == null)
        {
            Sfx_ = SfxManager.PlayParticleSfx(Build.Actor.BaseTrans, Uri, true);
        }
    }

    public void Stop()
    {
        SfxManager.StopSfx(Sfx_, false);
        Sfx_ = null;
    }
}

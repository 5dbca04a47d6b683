using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// One played clip: its carrier object with the audio source exists only once the clip has arrived,
/// so every operation on an entity still waiting for its clip does nothing and reports false.
/// </summary>
public sealed class AudioEntity : BaseObject
{
    public AudioEntity(AudioType Type)
    {
        this.Type = Type;
    }

    public AudioType Type { get; }

    public bool IsLoaded { get; private set; }

    public AudioSource? Source { get; private set; }

    public SceneObject? Carrier { get; private set; }

    /// <summary>Loaded and the source still exists.</summary>
    public bool IsValid => IsLoaded && !EngineObject.IsNull(Source);

    /// <summary>The clip has played out (or was stopped); an entity waiting for its clip has not ended.</summary>
    public bool IsEnd => IsValid && !Source!.IsPlaying;

    /// <summary>Makes the carrier under <paramref name="Parent"/> (a root when there is none); nothing when already loaded.</summary>
    public void LoadAudio(Transform? Parent, AudioClip Clip, bool IsLoop, float Volume, bool IsMute)
    {
        if (IsLoaded)
        {
            return;
        }

        var carrier = new SceneObject(string.Format("AudioClip_{0}_{1}", Clip.Name, ID));
        if (!EngineObject.IsNull(Parent))
        {
            carrier.Transform.SetParent(Parent, worldPositionStays: false);
        }

        carrier.Transform.LocalPosition = Vector3.Zero;
        carrier.Transform.LocalScale = Vector3.One;
        var source = carrier.AddComponent<AudioSource>();
        source.Clip = Clip;
        source.Volume = Volume;
        source.Loop = IsLoop;
        source.Pitch = 1f;
        source.Mute = IsMute;
        Carrier = carrier;
        Source = source;
        IsLoaded = true;
    }

    /// <summary>Destroys the carrier at once, which silences its source.</summary>
    public void UnloadAudio()
    {
        if (!IsLoaded)
        {
            return;
        }

        Source = null;
        EngineObject.DestroyImmediate(Carrier);
        Carrier = null;
        IsLoaded = false;
    }

    public bool Play() => Act(static source => source.Play());

    public bool Stop() => Act(static source => source.Stop());

    public bool Mute(bool Flag) => Act(source => source.Mute = Flag);

    public bool SetVolume(float Volume) => Act(source => source.Volume = Volume);

    private bool Act(Action<AudioSource> Action)
    {
        if (!IsValid)
        {
            return false;
        }

        Action(Source!);
        return true;
    }
}

using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// Plays clips as music or sounds. A play returns its entity's id at once; the clip comes through the
/// asset manager and starts when it arrives. The mute flags live in memory only: the game sets them
/// from the player's settings after each start-up.
/// </summary>
public static class AudioManager
{
    private static readonly DictionaryEx<uint, AudioEntity> AudioList_ = new();
    private static readonly List<AudioEntity> RemoveList_ = new();
    private static Transform? Root_;

    public static bool MuteSound { get; private set; }

    public static bool MuteMusic { get; private set; }

    /// <summary>Every live entity, those still waiting for their clip included.</summary>
    internal static int AudioCount => AudioList_.Count;

    /// <summary>The entity of an id, or null when the id names nothing (never played, or dropped).</summary>
    internal static AudioEntity? GetAudio(uint ID) => AudioList_[ID];

    public static bool Startup()
    {
        if (EngineObject.IsNull(Root_))
        {
            var root = new SceneObject("Audio");
            root.Transform.LocalPosition = Vector3.Zero;
            root.Transform.LocalRotation = Quaternion.Identity;
            root.Transform.LocalScale = Vector3.One;
            Root_ = root.Transform;
        }

        AudioList_.Clear();
        RemoveList_.Clear();
        MuteSound = false;
        MuteMusic = false;
        return true;
    }

    public static void Shutdown()
    {
        foreach (var entity in RemoveList_)
        {
            entity.Stop();
            entity.UnloadAudio();
        }

        AudioList_.Foreach(static (_, entity) =>
        {
            entity.Stop();
            entity.UnloadAudio();
        });
        RemoveList_.Clear();
        AudioList_.Clear();
        if (!EngineObject.IsNull(Root_))
        {
            EngineObject.DestroyImmediate(Root_!.SceneObject);
        }

        Root_ = null;
    }

    /// <summary>Drops the entities that have played out or were stopped.</summary>
    public static void Tick(float DeltaTime)
    {
        AudioList_.Foreach(static (_, entity) =>
        {
            if (entity.IsEnd)
            {
                RemoveList_.Add(entity);
            }
        });

        if (RemoveList_.Count == 0)
        {
            return;
        }

        foreach (var entity in RemoveList_)
        {
            AudioList_.Remove(entity.ID);
            entity.UnloadAudio();
        }

        RemoveList_.Clear();
        // Applied now, so a clip arriving later finds its entity gone.
        AudioList_.Flush();
    }

    /// <returns>The entity's id, or 0 when there is no address.</returns>
    public static uint PlaySound(AssetUri? Uri, bool IsLoop, float Volume) => PlayAudio(AudioType.Sound, Root_, Uri, IsLoop, Volume);

    /// <param name="IsOnly">Stop every other music first.</param>
    /// <returns>The entity's id, or 0 when there is no address.</returns>
    public static uint PlayMusic(AssetUri? Uri, bool IsLoop, float Volume, bool IsOnly)
    {
        if (IsOnly)
        {
            StopAllMusic();
        }

        return PlayAudio(AudioType.Music, Root_, Uri, IsLoop, Volume);
    }

    /// <summary>Stops the entity and drops it at the next tick; an id that names nothing does nothing.</summary>
    public static void StopAudio(uint ID)
    {
        var entity = AudioList_[ID];
        if (entity != null)
        {
            StopAndQueue(entity);
        }
    }

    public static void StopAllSound() => StopAll(AudioType.Sound);

    public static void StopAllMusic() => StopAll(AudioType.Music);

    /// <summary>Silences or restores every sound, playing or still on its way, and the sounds played later.</summary>
    public static void MuteAllSound(bool Flag)
    {
        MuteSound = Flag;
        MuteAll(AudioType.Sound, Flag);
    }

    public static void MuteAllMusic(bool Flag)
    {
        MuteMusic = Flag;
        MuteAll(AudioType.Music, Flag);
    }

    public static void MuteAllAudio(bool Flag)
    {
        MuteAllSound(Flag);
        MuteAllMusic(Flag);
    }

    private static uint PlayAudio(AudioType Type, Transform? Parent, AssetUri? Uri, bool IsLoop, float Volume)
    {
        if (Uri == null)
        {
            return 0;
        }

        var entity = new AudioEntity(Type);
        AudioList_.Add(entity.ID, entity);
        AssetManager.CreateAssetAsync<AudioClip>(Uri, clip => OnClipArrived(entity, Parent, Uri, clip, IsLoop, Volume));
        return entity.ID;
    }

    private static void OnClipArrived(AudioEntity Entity, Transform? Parent, AssetUri Uri, AudioClip? Clip, bool IsLoop, float Volume)
    {
        if (EngineObject.IsNull(Clip))
        {
            DLogger.DWarning("can't play audio : " + Uri);
            RemoveList_.Add(Entity);
            return;
        }

        // Stopped, or already dropped, while the clip was on its way: it is not played.
        if (RemoveList_.Contains(Entity) || AudioList_[Entity.ID] != Entity)
        {
            return;
        }

        Entity.LoadAudio(Parent, Clip!, IsLoop, Volume, IsMute: false);
        if (Entity.Type == AudioType.Music ? MuteMusic : MuteSound)
        {
            Entity.Mute(true);
        }

        Entity.Play();
    }

    private static void StopAll(AudioType Type)
    {
        AudioList_.Foreach(static (_, entity, type) =>
        {
            if (entity.Type == type)
            {
                StopAndQueue(entity);
            }
        }, Type);
    }

    private static void MuteAll(AudioType Type, bool Flag)
    {
        AudioList_.Foreach(static (_, entity, state) =>
        {
            if (entity.Type == state.Type)
            {
                entity.Mute(state.Flag);
            }
        }, (Type, Flag));
    }

    private static void StopAndQueue(AudioEntity Entity)
    {
        Entity.Stop();
        RemoveList_.Add(Entity);
    }
}

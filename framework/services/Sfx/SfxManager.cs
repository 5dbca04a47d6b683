using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// Makes effects from their templates under a parent and ticks them; an effect that ended or was
/// stopped is disposed (its object handed back to the asset manager) at the next tick. A particle
/// effect played once that no caller took hold of rests hidden under its parent instead, and the next
/// such play of its template there shows it again: merges and heals build no new effects.
/// </summary>
public static class SfxManager
{
    private static readonly ListEx<BaseSfx> SfxList_ = new();
    private static readonly Dictionary<(string Path, string Name, Transform Parent), Stack<ParticleSfx>> Resting_ = new();

    /// <summary>Live effects, those queued for removal excluded.</summary>
    internal static int SfxCount => SfxList_.Count;

    /// <summary>Hidden effects waiting for their next play.</summary>
    internal static int RestingCount => Resting_.Values.Sum(static stack => stack.Count);

    public static bool Startup()
    {
        SfxList_.Clear();
        Resting_.Clear();
        return true;
    }

    public static void Tick(float DeltaTime)
    {
        SfxList_.Foreach(static (sfx, deltaTime) =>
        {
            sfx.Tick(deltaTime);
            if (!sfx.IsAlive)
            {
                if (!Rest(sfx))
                {
                    sfx.Dispose();
                }

                SfxList_.Remove(sfx);
            }
        }, DeltaTime);
    }

    public static void Shutdown()
    {
        SfxList_.Foreach(static sfx => sfx.Dispose());
        SfxList_.Clear();
        foreach (var stack in Resting_.Values)
        {
            foreach (var sfx in stack)
            {
                sfx.Dispose();
            }
        }

        Resting_.Clear();
    }

    /// <param name="Position">Local position under the parent; the origin when none is given.</param>
    /// <returns>The playing effect, or null when there is no parent, no address or no template instance.</returns>
    public static ParticleSfx? PlayParticleSfx(Transform? Parent, AssetUri? Uri, bool IsLoop, Vector2? Position = null, Action? Finished = null)
    {
        if (EngineObject.IsNull(Parent) || Uri == null)
        {
            return null;
        }

        var instance = AssetManager.CreatePrefabSync(Uri);
        return instance == null ? null : MakeParticle(instance, Parent!, Uri, IsLoop, Position ?? Vector2.Zero, Finished);
    }

    /// <summary>Without a callback and a loop, nobody holds the effect: it may be a rested one shown again, and it rests when it ends.</summary>
    public static void PlayParticleSfxAsync(Transform? Parent, AssetUri? Uri, Vector2 Position, Action<ParticleSfx>? Callback, bool IsLoop, Action? Finished)
    {
        if (EngineObject.IsNull(Parent) || Uri == null)
        {
            return;
        }

        var restable = Callback == null && !IsLoop;
        if (restable && TakeResting((Uri.AssetPath, Uri.AssetName, Parent!)) is { } rested)
        {
            rested.IsAlive = true;
            rested.SetActive(true);
            Start(rested, Parent!, string.Empty, false, Position, Finished);
            return;
        }

        AssetManager.CreatePrefabAsync(Uri, instance =>
        {
            if (Arrived(instance, Parent!))
            {
                var sfx = MakeParticle(instance!, Parent!, Uri, IsLoop, Position, Finished);
                if (restable)
                {
                    sfx.RestKey = (Uri.AssetPath, Uri.AssetName, Parent!);
                }

                Callback?.Invoke(sfx);
            }
        });
    }

    /// <param name="AnimationName">The clip to play; empty or blank plays the clip named like the asset.</param>
    /// <returns>The playing effect, or null when there is no parent, no address or no template instance.</returns>
    public static SkeletonSfx? PlaySkeletonSfx(Transform? Parent, AssetUri? Uri, bool IsLoop, Vector2? Position = null, string? AnimationName = null, Action? Finished = null)
    {
        if (EngineObject.IsNull(Parent) || Uri == null)
        {
            return null;
        }

        var instance = AssetManager.CreatePrefabSync(Uri);
        return instance == null ? null : MakeSkeleton(instance, Parent!, Uri, IsLoop, Position ?? Vector2.Zero, AnimationName, Finished);
    }

    public static void PlaySkeletonSfxAsync(Transform? Parent, AssetUri? Uri, Vector2 Position, Action<SkeletonSfx>? Callback, bool IsLoop, string? AnimationName, Action? Finished)
    {
        if (EngineObject.IsNull(Parent) || Uri == null)
        {
            return;
        }

        AssetManager.CreatePrefabAsync(Uri, instance =>
        {
            if (Arrived(instance, Parent!))
            {
                var sfx = MakeSkeleton(instance!, Parent!, Uri, IsLoop, Position, AnimationName, Finished);
                Callback?.Invoke(sfx);
            }
        });
    }

    /// <summary>Ends the effect without its Finished call; with Immediately its object goes back at once.</summary>
    public static void StopSfx(BaseSfx? Sfx, bool Immediately)
    {
        if (Sfx == null)
        {
            return;
        }

        Sfx.Stop();
        if (Immediately)
        {
            Sfx.Dispose();
        }
    }

    /// <summary>An ended effect nobody holds goes hidden into its parent's resting list; false when it has to be disposed.</summary>
    private static bool Rest(BaseSfx Sfx)
    {
        if (Sfx is not ParticleSfx { RestKey: { } key } particle || EngineObject.IsNull(particle.GetTransform()) || particle.GetParent() != key.Parent)
        {
            return false;
        }

        if (!Resting_.TryGetValue(key, out var stack))
        {
            // A parent gone (a world unloaded) took its effects with it.
            foreach (var gone in Resting_.Keys.Where(static old => EngineObject.IsNull(old.Parent)).ToList())
            {
                Resting_.Remove(gone);
            }

            stack = new Stack<ParticleSfx>();
            Resting_.Add(key, stack);
        }

        particle.SetActive(false);
        stack.Push(particle);
        return true;
    }

    private static ParticleSfx? TakeResting((string Path, string Name, Transform Parent) Key)
    {
        if (!Resting_.TryGetValue(Key, out var stack))
        {
            return null;
        }

        while (stack.TryPop(out var sfx))
        {
            if (!EngineObject.IsNull(sfx.GetTransform()) && sfx.GetParent() == Key.Parent)
            {
                return sfx;
            }
        }

        return null;
    }

    private static ParticleSfx MakeParticle(SceneObject Instance, Transform Parent, AssetUri Uri, bool IsLoop, Vector2 Position, Action? Finished)
    {
        var sfx = new ParticleSfx(Uri.AssetName, Instance.Transform);
        Start(sfx, Parent, string.Empty, IsLoop, Position, Finished);
        // An effect on a screen that sorts on its own must draw above that screen.
        if (EngineHelper.GetComponentUpper<Canvas>(Parent) is { OverrideSorting: true } canvas)
        {
            EngineHelper.AddSortingOrder(Instance, canvas.SortingOrder + 1);
        }

        return sfx;
    }

    private static SkeletonSfx MakeSkeleton(SceneObject Instance, Transform Parent, AssetUri Uri, bool IsLoop, Vector2 Position, string? AnimationName, Action? Finished)
    {
        var sfx = new SkeletonSfx(Uri.AssetName, Instance.Transform);
        Start(sfx, Parent, string.IsNullOrWhiteSpace(AnimationName) ? Uri.AssetName : AnimationName, IsLoop, Position, Finished);
        return sfx;
    }

    private static void Start(BaseSfx Sfx, Transform Parent, string AnimationName, bool IsLoop, Vector2 Position, Action? Finished)
    {
        SfxList_.Add(Sfx);
        Sfx.SetParent(Parent, WorldPositionStays: false);
        Sfx.Play(AnimationName, IsLoop, Finished);
        Sfx.Position = Position;
    }

    /// <summary>
    /// Whether an asynchronous instance can become an effect. A parent destroyed while the template was
    /// loading gets none: the instance goes straight back rather than living on as a stray root.
    /// </summary>
    private static bool Arrived(SceneObject? Instance, Transform Parent)
    {
        if (Instance == null)
        {
            return false;
        }

        if (EngineObject.IsNull(Parent))
        {
            AssetManager.DeleteAsset(Instance);
            return false;
        }

        return true;
    }
}

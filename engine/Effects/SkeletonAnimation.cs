namespace DwenEngine;

/// <summary>
/// A figure animated by named clips of sprite frames (see <see cref="SkeletonData"/> for the text of
/// <see cref="Clips"/>). It draws the current frame of its top track like a sprite renderer and moves
/// its tracks on in the update step by the scaled frame time times <see cref="TimeScale"/>.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private SkeletonAnimationState? _state;

    /// <summary>The clips as text; read when the component is initialised.</summary>
    public string Clips { get; set; } = string.Empty;

    /// <summary>The loaded bundle whose sprites the frames name.</summary>
    public string SpriteBundle { get; set; } = string.Empty;

    /// <summary>The clip set on track 0 at initialisation; none when empty.</summary>
    public string AnimationName { get; set; } = string.Empty;

    /// <summary>Whether <see cref="AnimationName"/> loops.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Speed of this figure; 0 freezes it. The state's own scale multiplies it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The clips; null until initialised.</summary>
    public SkeletonData? Data => _state?.Data;

    /// <summary>The tracks; null until initialised.</summary>
    public SkeletonAnimationState? AnimationState => _state;

    public bool IsValid => _state != null;

    /// <summary>
    /// Reads the clips and starts <see cref="AnimationName"/>. Without <paramref name="overwrite"/> an
    /// initialised figure keeps its state, its tracks and its handlers.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (IsDestroyed || (_state != null && !overwrite))
        {
            return;
        }

        _sprites.Clear();
        _state = new SkeletonAnimationState(SkeletonData.Parse(Clips, Name));
        if (!string.IsNullOrWhiteSpace(AnimationName))
        {
            _state.SetAnimation(0, AnimationName, Loop);
        }
    }

    protected override void Awake() => Initialize(overwrite: false);

    protected override void Update() => _state?.Update(Time.DeltaTime * Math.Max(0f, TimeScale));

    protected internal override void Draw(DrawEmitter emitter)
    {
        var entry = _state?.TopEntry;
        if (entry?.Animation.FrameAt(entry.AnimationTime) is not { SpriteName: { } spriteName } || FindSprite(spriteName) is not { } sprite)
        {
            return;
        }

        var size = sprite.Size / sprite.PixelsPerUnit;
        emitter.AddQuad(new Rect(-sprite.Pivot * size, size), Color, sprite.TextureId, sprite.Uv);
    }

    private Sprite? FindSprite(string name)
    {
        if (_sprites.TryGetValue(name, out var known))
        {
            return known;
        }

        var bundle = SpriteBundle.Length > 0 ? AssetBundle.FindLoaded(SpriteBundle) : null;
        if (bundle == null)
        {
            // Not cached: the bundle may still be on its way.
            return null;
        }

        var sprite = bundle.LoadAsset<Sprite>(name);
        if (sprite == null)
        {
            EngineLog.Warning($"SkeletonAnimation of {Name}: bundle {SpriteBundle} has no sprite {name}");
        }

        _sprites[name] = sprite;
        return sprite;
    }
}

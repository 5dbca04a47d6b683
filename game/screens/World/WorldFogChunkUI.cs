using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The widget on a fog chunk: its key progress behind a lock while keys are short, a glowing tap badge once
/// they suffice. A tap opens a normal chunk (or the paid dialog); a tap on the lock explains the chunk.
/// </summary>
public sealed class WorldFogChunkUI : SceneUI
{
    public const string TapPath = "Tap";
    public const string LockPath = "Lock";
    public const string InfoTextPath = "Lock/InfoText";
    public const string SliderPath = "Lock/ProgressSlider";
    public const string EffectPath = "Tap/CheckImage";
    public const int KeysTextID = 78;

    private const float StepTime = 0.1f;
    private static readonly float[] TapScales = [1.2f, 0.9f, 1.05f, 1f];

    private FogChunk? Chunk_;
    private Label? InfoText_;
    private Slider? ProgressSlider_;
    private BaseSfx? LoopSfx_;
    private bool IsReady_;
    private bool IsUnlock_;

    /// <summary>The share of the need the keys held cover, for the progress bar.</summary>
    public static float GetProgress(int Have, int Need) => Need <= 0 ? 1f : Math.Clamp((float)Have / Need, 0f, 1f);

    /// <summary>Parameter: the chunk.</summary>
    protected override void OnOpen(object[] Params)
    {
        Chunk_ = Params.Param<FogChunk?>(0, null);
        IsUnlock_ = false;
        InfoText_ = GetComponent<Label>(InfoTextPath);
        ProgressSlider_ = GetComponent<Slider>(SliderPath);
        Refresh();
        AddSceneClickEvent(TapPath, OnTapClick);
        AddSceneClickEvent(LockPath, OnLockClick);
        EventManager.Register<KeyStateChangedEvent>(OnKeyStateChanged);
    }

    protected override void OnClose()
    {
        StopLoopSfx();
        EventManager.UnRegister<KeyStateChangedEvent>(OnKeyStateChanged);
    }

    private void OnKeyStateChanged(KeyStateChangedEvent Event) => Refresh();

    private bool HasKeys(out int Have, out int Need)
    {
        Have = HomeManager.GetKeyInfo().Count;
        Need = Chunk_?.GetFogValue() ?? int.MaxValue;
        return Have >= Need;
    }

    private void Refresh()
    {
        var ready = HasKeys(out var have, out var need);
        if (InfoText_ != null)
        {
            InfoText_.Text = string.Format("{0} {1} / {2}", Lang.Get(KeysTextID), have, need);
        }

        if (ProgressSlider_ != null)
        {
            ProgressSlider_.Value = GetProgress(have, need);
        }

        SetActive(TapPath, ready);
        SetActive(LockPath, !ready);
        IsReady_ = ready;
        if (!ready)
        {
            StopLoopSfx();
        }
    }

    /// <summary>
    /// The ring starts once the widget stands in the world (at its opening it is not yet under its entity), sorted
    /// with the widget's canvas so the clouds of the world do not cover it.
    /// </summary>
    protected override void OnTick(float DeltaTime)
    {
        if (!IsReady_ || LoopSfx_ != null)
        {
            return;
        }

        LoopSfx_ = SfxManager.PlayParticleSfx(FindChild(EffectPath), Configure.Effect.World.FogTapUri, true);
        EngineHelper.AddSortingOrder(LoopSfx_?.GetTransform()?.SceneObject, GetComponent<Canvas>()?.SortingOrder ?? 0);
    }

    private void StopLoopSfx()
    {
        if (LoopSfx_ == null)
        {
            return;
        }

        SfxManager.StopSfx(LoopSfx_, true);
        LoopSfx_ = null;
    }

    private void OnTapClick()
    {
        if (IsUnlock_ || Chunk_ is not { } chunk || !HasKeys(out _, out _))
        {
            return;
        }

        if (chunk.ChunkType == FogChunkType.Paid)
        {
            DialogHelper.OpenDialog<WorldFogPaidUI>(chunk);
            return;
        }

        Unlock(chunk);
    }

    /// <summary>The badge bounces, then the chunk opens; taps during the bounce are ignored.</summary>
    private void Unlock(FogChunk Chunk)
    {
        IsUnlock_ = true;
        var bounce = MotionHelper.Sequence();
        foreach (var scale in TapScales)
        {
            bounce.Scale(StepTime, new Vector3(scale, scale, 1f), false);
        }

        bounce.Callback(Chunk.UnlockInView);
        MotionManager.Execute(FindChild(TapPath), bounce.Flush());
    }

    private void OnLockClick()
    {
        if (Chunk_ is not { } chunk)
        {
            return;
        }

        Analyzer.ActFog.Open(chunk.GetRealFogValue());
        if (chunk.ChunkType == FogChunkType.Paid)
        {
            DialogHelper.OpenDialog<WorldFogPaidUI>(chunk);
        }
        else
        {
            DialogHelper.OpenDialog<WorldFogInfoUI>(chunk);
        }
    }
}

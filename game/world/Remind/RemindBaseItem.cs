using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// One hint: arrows over the objects it teaches about, until it has been done a set number of times. Every
/// arrow that ends counts as one completion, kept in the preferences so the hint retires in every world.
/// </summary>
public abstract class RemindBaseItem
{
    private const int ArrowSortingShift = 10;

    private readonly ListEx<RemindArrowEntity> EntityList_ = new();
    private readonly List<Action> Unregisters_ = new();
    private readonly int KeyCount_;
    private readonly int TalkID_;
    private readonly AssetUri Uri_;
    private int DoneCount_;
    private bool IsTalkWaiting_;
    private WorldBaseEntity? TalkSubject_;

    protected RemindBaseItem(RemindSystem System, RemindHint Hint)
    {
        this.System = System;
        KeyCount_ = Hint.KeyCount;
        Key = Hint.Key;
        MaxCount = Hint.MaxCount;
        TalkID_ = Hint.TalkID;
        Uri_ = Hint.Uri;
        DoneCount_ = GetDoneCount();
    }

    protected RemindSystem System { get; }

    public string Key { get; }

    public int MaxCount { get; }

    public int DoneCount => DoneCount_;

    public bool IsEnd => DoneCount_ >= MaxCount;

    public int ArrowCount => EntityList_.Count;

    public List<RemindArrowEntity> Arrows => EntityList_.Pending();

    public int GetDoneCount() => Preferences.GetInt(Key, 0);

    public void IncDoneCount()
    {
        DoneCount_++;
        Preferences.SetInt(Key, DoneCount_);
    }

    /// <summary>Ended arrows go, each one a completion.</summary>
    public virtual void Tick(float DeltaTime)
    {
        EntityList_.Foreach(static (arrow, item) =>
        {
            arrow.Tick(0f);
            if (arrow.IsEnd)
            {
                arrow.Dispose();
                item.EntityList_.Remove(arrow);
                item.IncDoneCount();
            }
        }, this);
        EntityList_.Flush();
    }

    /// <summary>Arrows of a world that goes are taken away without counting; then the hint stops listening.</summary>
    public virtual void Dispose()
    {
        EntityList_.Foreach(static arrow => arrow.Dispose());
        EntityList_.Clear();
        EntityList_.Flush();
        foreach (var unregister in Unregisters_)
        {
            unregister();
        }

        Unregisters_.Clear();
    }

    /// <summary>Hears events of type T until the hint is disposed.</summary>
    protected void Listen<T>(Action<T> Callback)
        where T : BaseEvent
    {
        EventManager.Register(Callback);
        Unregisters_.Add(() => EventManager.UnRegister(Callback));
    }

    /// <summary>An arrow over the master, when the hint is on, the keys are held and the quota has room.</summary>
    protected void DisplayGuide(WorldBaseEntity Master, Vector2 Offset)
    {
        if (!System.Enabled || HomeManager.GetKeyCount() < KeyCount_ || EntityList_.Count >= MaxCount - DoneCount_)
        {
            return;
        }

        var sfx = SfxManager.PlayParticleSfx(WorldManager.GetMapLayer(WorldLayerType.Floating), Uri_, true, Master.Position);
        EngineHelper.AddSortingOrder(sfx?.GetTransform()?.SceneObject, ArrowSortingShift);
        EntityList_.Add(new RemindArrowEntity(sfx, Master, Offset));
        if (TalkID_ == 0)
        {
            return;
        }

        if (System.IsGenerating)
        {
            IsTalkWaiting_ = true;
            TalkSubject_ = Master;
        }
        else
        {
            MiscHelper.DisplayTalk(TalkID_, null, SubjectPoint(Master));
        }
    }

    /// <summary>The talk an arrow held back while the world was generated, taken once, with the screen point of what it names; 0 for none.</summary>
    public (int TalkID, Vector2 Subject) TakeWaitingTalk()
    {
        var talk = IsTalkWaiting_ && TalkSubject_ != null ? (TalkID_, SubjectPoint(TalkSubject_)) : (0, Vector2.Zero);
        IsTalkWaiting_ = false;
        TalkSubject_ = null;
        return talk;
    }

    private static Vector2 SubjectPoint(WorldBaseEntity Master) => SpriteHelper.WorldToScreenPos(Master);

    /// <summary>Marks every arrow over the master ended; it is counted at the next tick.</summary>
    protected void EndArrowsOf(GameEntity? Master)
    {
        if (Master == null)
        {
            return;
        }

        EntityList_.Foreach(static (arrow, master) =>
        {
            if (ReferenceEquals(arrow.Master, master))
            {
                arrow.IsEnd = true;
            }
        }, Master);
    }
}

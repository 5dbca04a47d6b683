using DwenFramework;

namespace DwenGame;

/// <summary>
/// The attributes of a villager: a base value, an additive bonus and a multiplier each; every reader
/// takes the final value, (value + bonus) × multiplier.
/// </summary>
public sealed class NpcAttribute
{
    private const int Count = (int)NpcAttrIndex.Count;

    private readonly BaseNpc? Master_;
    private readonly float[] Value_ = new float[Count];
    private readonly float[] Percent_ = new float[Count];
    private readonly float[] Base_ = new float[Count];

    /// <summary>Values beyond <paramref name="Attrs"/> start at 0; extra entries are cut.</summary>
    public NpcAttribute(BaseNpc? Master, float[] Attrs)
    {
        Master_ = Master;
        Array.Copy(Attrs, Value_, Math.Min(Attrs.Length, Count));
        Array.Fill(Percent_, 1f);
    }

    /// <summary>Equal within a millionth of the larger magnitude, as the engine compares floats.</summary>
    public static bool Approximately(float A, float B) =>
        MathF.Abs(B - A) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(A), MathF.Abs(B)), float.Epsilon * 8f);

    public float[] GetValues() => Value_;

    public float GetValue(NpcAttrIndex Index) => Value_[(int)Index];

    public float GetBase(NpcAttrIndex Index) => Base_[(int)Index];

    public float GetPercent(NpcAttrIndex Index) => Percent_[(int)Index];

    public float CalcFinalValue(NpcAttrIndex Index) => (Value_[(int)Index] + Base_[(int)Index]) * Percent_[(int)Index];

    public void AddValue(NpcAttrIndex Index, float Value, bool NotifyEvent)
    {
        var old = CalcFinalValue(Index);
        Value_[(int)Index] += Value;
        TrySendAttrChangeEvent(Index, old, NotifyEvent);
    }

    public void ApplyPercent(NpcAttrIndex Index, float Percent, bool NotifyEvent)
    {
        var old = CalcFinalValue(Index);
        Percent_[(int)Index] *= Percent;
        TrySendAttrChangeEvent(Index, old, NotifyEvent);
    }

    public void ApplyBase(NpcAttrIndex Index, float Value, bool NotifyEvent)
    {
        var old = CalcFinalValue(Index);
        Base_[(int)Index] += Value;
        TrySendAttrChangeEvent(Index, old, NotifyEvent);
    }

    /// <summary>Multiplier first, then bonus; one notice for both.</summary>
    public void ApplyModify(NpcAttrModifyInfo Modify, bool NotifyEvent)
    {
        var old = CalcFinalValue(Modify.Index);
        ApplyPercent(Modify.Index, Modify.Percent, false);
        ApplyBase(Modify.Index, Modify.Base, false);
        TrySendAttrChangeEvent(Modify.Index, old, NotifyEvent);
    }

    /// <summary>Undoes <see cref="ApplyModify"/>; a multiplier of 0 cannot be undone and is left as it is.</summary>
    public void RestoreModify(NpcAttrModifyInfo Modify, bool NotifyEvent)
    {
        var old = CalcFinalValue(Modify.Index);
        if (Modify.Percent == 0f)
        {
            DLogger.DWarning($"RestoreModify: npc {Master_?.UniqueID} {Modify.Index} has a multiplier of 0; it is left as it is");
        }
        else
        {
            ApplyPercent(Modify.Index, 1f / Modify.Percent, false);
        }

        ApplyBase(Modify.Index, -Modify.Base, false);
        TrySendAttrChangeEvent(Modify.Index, old, NotifyEvent);
    }

    public void ResetModify(NpcAttrIndex Index, bool NotifyEvent)
    {
        var old = CalcFinalValue(Index);
        Percent_[(int)Index] = 1f;
        Base_[(int)Index] = 0f;
        TrySendAttrChangeEvent(Index, old, NotifyEvent);
    }

    public void TrySendAttrChangeEvent(NpcAttrIndex Index, float OldValue, bool NotifyEvent)
    {
        if (!NotifyEvent || Master_ == null)
        {
            return;
        }

        var value = CalcFinalValue(Index);
        if (!Approximately(OldValue, value))
        {
            EventManager.Send(new NpcAttrChangedEvent(Master_, Index, OldValue, value));
        }
    }
}

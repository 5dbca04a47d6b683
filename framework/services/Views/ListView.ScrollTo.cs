using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// The list's glide to a data item. Every division is guarded and the speed has a floor, and the glide ends
/// when it reaches its (possibly clamped) goal, when it stops making progress, after a time-out, or when a drag
/// takes over, so the list is never left locked in a glide.
/// </summary>
public partial class ListView
{
    private bool m_ForceScrolling;
    private int m_ForceScrollTarget;
    private Vector2 m_ForceScrollOffset;
    private bool m_ForceScrollUseItemCenter;
    private float m_ForceScrollVelocity;
    private float m_ForceScrollStartTime;
    private Action<float>? m_ForceScrollFinishAction;
    private float m_ForceScrollTimeout;

    /// <summary>
    /// Glides until the data item sits at <paramref name="Offset"/> from the leading edge (its centre when
    /// <paramref name="useItemCenter"/>), in about <paramref name="Time"/> seconds; <paramref name="Finish"/> gets the seconds it took.
    /// </summary>
    public void ScrollTo(int DataIndex, float Offset, float Time, bool useItemCenter, Action<float>? Finish)
    {
        if (m_Adapter == null || m_Content == null || !m_Adapter.IsValidIndexInData(DataIndex))
        {
            DLogger.DWarning("ListView.ScrollTo on " + Name + ": data index " + DataIndex + " is not in the list");
            return;
        }

        EndForceScroll();
        m_ForceScrollTarget = m_Adapter.GetIndexInView(DataIndex);
        m_ForceScrolling = true;
        m_ForceScrollOffset = ScrollMath.WithAxis(Vector2.Zero, Axis, Offset);
        m_ForceScrollUseItemCenter = useItemCenter;
        m_ForceScrollFinishAction = Finish;
        m_ForceScrollStartTime = DwenEngine.Time.RealtimeSinceStartup;
        m_Velocity = Vector2.Zero;

        // The distance is estimated from the mean size of the items laid out so far.
        var laidOut = m_LimitIndexMax + 1 - m_LimitIndexMin;
        var meanSize = laidOut > 0 ? contentLogicSize / laidOut : 0f;
        if (!(meanSize > 0f) || !float.IsFinite(meanSize))
        {
            meanSize = Math.Max(1f, V);
        }

        var distance = (meanSize * (m_CurrentIndexMin - m_ForceScrollTarget)) - Offset;
        var time = Time > 0f && float.IsFinite(Time) ? Time : 0f;
        var maxVelocity = m_ForceScrollMaxVelocity > ForceScrollMinVelocity ? m_ForceScrollMaxVelocity : ForceScrollMinVelocity;
        var velocity = time > 0f ? distance / time : maxVelocity * Math.Sign(distance);
        velocity = Math.Clamp(velocity, -maxVelocity, maxVelocity);
        if (!(Math.Abs(velocity) >= ForceScrollMinVelocity))
        {
            velocity = distance < 0f ? -ForceScrollMinVelocity : ForceScrollMinVelocity;
        }

        m_ForceScrollVelocity = velocity;
        // Room for a poor estimate, then the glide gives up.
        m_ForceScrollTimeout = (2f * (Math.Abs(distance) + V) / Math.Abs(velocity)) + 1f;
    }

    private void StepForceScroll(float DeltaTime)
    {
        var elapsed = DwenEngine.Time.RealtimeSinceStartup - m_ForceScrollStartTime;
        if (elapsed > m_ForceScrollTimeout || m_Adapter == null || !m_Adapter.IsValidIndexInView(m_ForceScrollTarget))
        {
            EndForceScroll();
            return;
        }

        var step = Math.Abs(m_ForceScrollVelocity) * DeltaTime;
        var before = m_Content!.AnchoredPosition;
        if (m_ActiveItemList.Count == 0 || m_ForceScrollTarget < m_CurrentIndexMin || m_ForceScrollTarget > m_CurrentIndexMax)
        {
            // Later items come into view as the content moves against the list's direction.
            var towardsLater = m_ActiveItemList.Count == 0 || m_ForceScrollTarget > m_CurrentIndexMax;
            var move = (towardsLater ? -SignOf(m_Direction) : SignOf(m_Direction)) * step;
            UpdateMoveType(move);
            MoveContent(before + ScrollMath.WithAxis(Vector2.Zero, Axis, move));
            return;
        }

        var item = m_ActiveItemList[m_ForceScrollTarget - m_CurrentIndexMin];
        if (item.isDirty)
        {
            return;
        }

        var goal = ScrollMath.Along(m_ForceScrollOffset, Axis) - (m_ForceScrollUseItemCenter ? item.centerPosition : item.startPosition);
        var current = ScrollMath.Along(before, Axis);
        UpdateMoveType(goal - current);
        goal += ScrollMath.Along(CalculateOffset(m_CurrentMovementType, ScrollMath.WithAxis(Vector2.Zero, Axis, goal - current)), Axis);
        var next = goal > current ? Math.Min(goal, current + step) : Math.Max(goal, current - step);
        MoveContent(ScrollMath.WithAxis(before, Axis, next));
        var reached = ScrollMath.Along(m_Content.AnchoredPosition, Axis);
        // Arrived, or held where it is (the goal lies where the content cannot go).
        if (Math.Abs(reached - goal) < 0.01f || (DeltaTime > 0f && reached == current))
        {
            EndForceScroll();
        }
    }

    /// <summary>Ends a running glide and reports the seconds since its start.</summary>
    private void EndForceScroll()
    {
        if (!m_ForceScrolling)
        {
            return;
        }

        m_ForceScrolling = false;
        var finish = m_ForceScrollFinishAction;
        m_ForceScrollFinishAction = null;
        finish?.Invoke(DwenEngine.Time.RealtimeSinceStartup - m_ForceScrollStartTime);
    }
}

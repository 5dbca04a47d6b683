using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Press-and-hold tips on screen nodes: holding the pointer on the node for <see cref="Configure.TipsHoldTime"/>
/// opens a tips screen, releasing closes it.
/// </summary>
public static class TipsHelper
{
    /// <summary>A drag farther than this from the press point, in canvas units, cancels a pending tip.</summary>
    private const float DragTolerance = 10f;

    /// <summary>Text tips on the node at <paramref name="ChildPath"/> below <paramref name="Parent"/>, never refreshed; nothing when it is missing.</summary>
    public static void AddTips(Transform? Parent, string ChildPath, Func<string>? GetFunc)
    {
        var child = UIHelper.FindChild(Parent, ChildPath);
        if (child != null)
        {
            AddTips(child, GetFunc, -1);
        }
    }

    /// <summary>Text tips shown in <see cref="TipsUI"/>, refreshed every <paramref name="Interval"/> seconds when above 0.</summary>
    public static void AddTips(Transform? Obj, Func<string>? GetFunc, int Interval)
    {
        if (Obj == null)
        {
            return;
        }

        var hold = new HoldState();
        UIHelper.AddEvent(Obj, Data =>
        {
            var begin = ToCanvas(Data.Location);
            hold.BeginPos = begin;
            hold.Start(() => UIManager.OpenUI<TipsUI>(GetFunc ?? EmptyText, begin, Interval));
        }, EventSystemType.Down);
        UIHelper.AddEvent(Obj, Data =>
        {
            if (hold.Timer != null && Vector2.Distance(ToCanvas(Data.Location), hold.BeginPos) > DragTolerance)
            {
                hold.Stop();
            }
        }, EventSystemType.Drag);
        UIHelper.AddEvent(Obj, (EventSystemData _) =>
        {
            hold.Stop();
            UIManager.CloseUI<TipsUI>();
        }, EventSystemType.Up);
        UIHelper.AddEvent(Obj, (EventSystemData _) => hold.Stop(), EventSystemType.Cancel);
    }

    /// <summary>Tips that open screen <typeparamref name="T"/> without parameters while the node is held.</summary>
    public static void AddTips<T>(Transform? Obj)
        where T : BaseUI, new()
    {
        if (Obj == null)
        {
            return;
        }

        var hold = new HoldState();
        UIHelper.AddEvent(Obj, (EventSystemData _) => hold.Start(() => UIManager.OpenUI<T>()), EventSystemType.Down);
        UIHelper.AddEvent(Obj, (EventSystemData _) =>
        {
            hold.Stop();
            UIManager.CloseUI<T>();
        }, EventSystemType.Up);
        UIHelper.AddEvent(Obj, (EventSystemData _) => hold.Stop(), EventSystemType.Cancel);
    }

    /// <summary>Drops every pointer and click handler of the node itself, tips or not; its children keep theirs.</summary>
    public static void RemoveTips(Transform? Obj) => UIHelper.RemoveAllEvent(Obj, false);

    private static string EmptyText() => string.Empty;

    private static Vector2 ToCanvas(Vector2 ScreenPos) => UIHelper.ScreenPosToCanvasPos(Configure.CanvasRoot, ScreenPos);

    /// <summary>The hold of one registration, shared by its pointer handlers.</summary>
    private sealed class HoldState
    {
        public TimerEntity? Timer { get; private set; }

        public Vector2 BeginPos { get; set; }

        public void Start(Action OnHeld)
        {
            Stop();
            Timer = TimerManager.AddTimer(Configure.TipsHoldTime, OnHeld, 1);
        }

        public void Stop()
        {
            TimerManager.StopTimer(Timer);
            Timer = null;
        }
    }
}

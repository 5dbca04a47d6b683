using System.Collections;

namespace DwenEngine;

/// <summary>
/// A resumable per-frame routine running on a behaviour. Yield null to resume next frame, an
/// <see cref="IEnumerator"/> to run it as a nested step, a <see cref="Routine"/> or an
/// <see cref="IAsyncOperation"/> to wait for its end.
/// </summary>
public sealed class Routine : IAsyncOperation
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waitingFor;
    private int _lastStepFrame = -1;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine ran to its end, was stopped or failed.</summary>
    public bool IsDone { get; private set; }

    public bool WasStopped { get; private set; }

    internal void Stop()
    {
        if (IsDone)
        {
            return;
        }

        WasStopped = true;
        Finish();
    }

    /// <summary>Steps once when what it waits for is over; returns false when the routine has ended.</summary>
    internal bool TryStep(int frame)
    {
        if (IsDone)
        {
            return false;
        }

        if (_lastStepFrame == frame || !IsWaitOver())
        {
            return true;
        }

        Step(frame);
        return !IsDone;
    }

    /// <summary>Steps again in the same frame when what it waits for has ended; one that asked for the next frame keeps waiting for it.</summary>
    internal bool TryStepWhenReady(int frame)
    {
        if (IsDone || _waitingFor is not IAsyncOperation { IsDone: true })
        {
            return false;
        }

        Step(frame);
        return true;
    }

    /// <summary>It waits for an operation that has not ended yet.</summary>
    internal bool IsWaitingForOperation => !IsDone && _waitingFor is IAsyncOperation { IsDone: false };

    internal void Step(int frame)
    {
        _lastStepFrame = frame;
        _waitingFor = null;
        while (_stack.Count > 0 && !IsDone)
        {
            var current = _stack.Peek();
            bool moved;
            try
            {
                moved = current.MoveNext();
            }
            catch (Exception exception)
            {
                Component.Report(exception, Owner);
                Finish();
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            switch (current.Current)
            {
                case null:
                    return;
                case Routine routine when ReferenceEquals(routine, this):
                    EngineLog.Error($"A routine of {Owner.GetType().Name} waits for itself; it is ended");
                    Finish();
                    return;
                case IAsyncOperation operation:
                    _waitingFor = operation;
                    return;
                case IEnumerator nested:
                    // A nested step runs at once, inside this step, like a call.
                    _stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }

        if (_stack.Count == 0)
        {
            Finish();
        }
    }

    private bool IsWaitOver() => _waitingFor is not IAsyncOperation operation || operation.IsDone;

    private void Finish()
    {
        IsDone = true;
        _waitingFor = null;
        _stack.Clear();
    }
}

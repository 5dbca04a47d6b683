using System.Diagnostics;

namespace DwenEngine;

/// <summary>Steps the running routines once per frame, after the updates, in the order they started.</summary>
internal sealed class RoutineScheduler
{
    private static readonly Predicate<Routine> IsDone = routine => routine.IsDone;

    private readonly List<Routine> _running = new();

    public int Count => _running.Count;

    public void Start(Routine routine)
    {
        _running.Add(routine);
        routine.Step(EngineContext.Current.Clock.FrameCount);
    }

    public void StopAll(Behaviour owner)
    {
        for (var index = 0; index < _running.Count; index++)
        {
            if (ReferenceEquals(_running[index].Owner, owner))
            {
                _running[index].Stop();
            }
        }
    }

    /// <summary>Routines started during the pass wait for the next frame; ended ones are dropped.</summary>
    /// <summary>
    /// Within the budget, steps every routine whose awaited operation has ended, again and again, and while none
    /// has but some still wait, waits for them: a chain of reads runs back to back instead of one link a frame.
    /// </summary>
    public void StepReady(int frame, TimeSpan budget)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < budget)
        {
            var stepped = false;
            // Routines a step starts join the list and are looked at in the same pass.
            for (var index = 0; index < _running.Count; index++)
            {
                stepped |= _running[index].TryStepWhenReady(frame);
            }

            if (!stepped)
            {
                if (!_running.Exists(static routine => routine.IsWaitingForOperation))
                {
                    break;
                }

                Thread.Sleep(1);
            }
        }

        _running.RemoveAll(IsDone);
    }

    public void StepAll(int frame)
    {
        var count = _running.Count;
        for (var index = 0; index < count; index++)
        {
            _running[index].TryStep(frame);
        }

        _running.RemoveAll(IsDone);
    }
}

using System.Reflection;
using Xunit.Sdk;

// Window runs overlap, each with its own game process and X server (which picks a free display itself); what a test
// does in this process is one test at a time (InProcessGate).
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
[assembly: DwenDesktop.Tests.InProcessGate]

namespace DwenDesktop.Tests;

/// <summary>
/// Holds this process's game for one test at a time: the static managers of a headless run, and the saves and boards a
/// test writes and reads through the game's code. A test lets go of it only while a game process of its own runs
/// (<see cref="GameProcess"/>), so window runs overlap while nothing else does.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class InProcessGate : BeforeAfterTestAttribute
{
    private static readonly SemaphoreSlim Gate = new(1, 1);

    public override void Before(MethodInfo methodUnderTest) => Gate.Wait();

    public override void After(MethodInfo methodUnderTest) => Gate.Release();

    /// <summary>Waits for something outside this process (a game run) without the gate, so other tests go on meanwhile.</summary>
    internal static T Outside<T>(Func<T> wait)
    {
        Gate.Release();
        try
        {
            return wait();
        }
        finally
        {
            Gate.Wait();
        }
    }
}

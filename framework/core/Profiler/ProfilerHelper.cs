using System.Diagnostics;

namespace DwenFramework;

/// <summary>
/// The timing profiler: named pieces of work in a tree of "/" paths under the root "Game", bracketed by
/// <see cref="Begin(string)"/> and <see cref="End(string)"/>, counted by <see cref="Increase"/> and closed
/// per period by <see cref="Tick"/>. Nothing in the game calls it; it is there for measuring by hand.
/// </summary>
public static class ProfilerHelper
{
    private static readonly long StartTimestamp = Stopwatch.GetTimestamp();
    private static ProfilerElement Root_ = NewRoot();

    /// <summary>When false, the path forms of Begin, End and Increase do nothing.</summary>
    public static bool Enable { get; set; } = true;

    /// <summary>Seconds since start-up on the monotonic clock; tests may put their own clock here.</summary>
    public static Func<double> Clock { get; set; } = MonotonicSeconds;

    internal static double Now => Clock();

    public static double MonotonicSeconds() => Stopwatch.GetElapsedTime(StartTimestamp).TotalSeconds;

    public static void Clear() => Root_ = NewRoot();

    /// <summary>The element of a path, made with every missing element on the way (each taking the whole path as its full path).</summary>
    public static ProfilerElement Get(string Path)
    {
        var element = Root_;
        foreach (var segment in Path.Split('/'))
        {
            element = element.AddChild(Path, segment);
        }

        return element;
    }

    public static void Begin() => Root_.Begin();

    public static void End() => Root_.End();

    public static void Begin(string Name)
    {
        if (Enable)
        {
            Get(Name).Begin();
        }
    }

    public static void End(string Name)
    {
        if (Enable)
        {
            Get(Name).End();
        }
    }

    public static void Increase(string Name, int Count)
    {
        if (Enable)
        {
            Get(Name).Increase(Count);
        }
    }

    public static double GetAverageTime(string Name) => Get(Name).GetAverageTime();

    public static double GetTotalTime(string Name) => Get(Name).GetTotalTime();

    public static int GetCount(string Name) => Get(Name).GetCount();

    public static int GetMaxCount(string Name) => Get(Name).GetMaxCount();

    public static double GetTotalTime() => Root_.GetTotalTime();

    public static double SumTotalTime() => Root_.SumTotalTime();

    public static List<ProfilerElement> GetSortElements() => Root_.GetSortElements();

    public static void Tick() => Root_.Tick();

    public static void Display() => Root_.Display();

    /// <summary>The root, for tests and displays.</summary>
    public static ProfilerElement Root => Root_;

    private static ProfilerElement NewRoot() => new("Game", "Game");
}

using System.Globalization;

namespace DwenFramework;

/// <summary>
/// One named piece of work of the timing profiler: total time, the time of each of the last 60 periods with
/// their mean, the largest count of a period, and children by key. Times are double seconds of the monotonic
/// clock, so a measurement stays exact however long the process runs.
/// </summary>
public sealed class ProfilerElement
{
    public const int StatisticsCount = 60;

    private readonly string FullPath_;
    private readonly string ElementType_;
    private readonly double[] ElapsedTime_ = new double[StatisticsCount];
    private readonly OrderedDictionary<string, ProfilerElement> ChildList_ = new();
    private int Index_;
    private double AverageTime_;
    private double TotalTime_;
    private int Count_;
    private int MaxCount_;
    private double BeginTime_;
    private bool IsEnd_;

    public ProfilerElement(string FullPath, string ElementType)
    {
        FullPath_ = FullPath;
        ElementType_ = ElementType;
    }

    public string GetFullPath() => FullPath_;

    public string GetElementType() => ElementType_;

    public double GetAverageTime() => AverageTime_;

    public double GetTotalTime() => TotalTime_;

    public int GetCount() => Count_;

    public int GetMaxCount() => MaxCount_;

    public bool IsValid() => IsEnd_;

    public void Begin()
    {
        IsEnd_ = false;
        BeginTime_ = ProfilerHelper.Now;
    }

    public void End()
    {
        var elapsed = ProfilerHelper.Now - BeginTime_;
        ElapsedTime_[Index_] += elapsed;
        TotalTime_ += elapsed;
        IsEnd_ = true;
    }

    public void Increase(int Count) => Count_ += Count;

    /// <summary>Ends a period: the 60-period mean, the largest count, then the next slot, and the same for every child.</summary>
    public void Tick()
    {
        double sum = 0;
        foreach (var elapsed in ElapsedTime_)
        {
            sum += elapsed;
        }

        AverageTime_ = sum / StatisticsCount;
        MaxCount_ = Math.Max(MaxCount_, Count_);
        Count_ = 0;
        Index_ = Index_ + 1 < StatisticsCount ? Index_ + 1 : 0;
        ElapsedTime_[Index_] = 0;
        foreach (var child in ChildList_.Values)
        {
            child.Tick();
        }
    }

    public ProfilerElement? GetChild(string Type) => ChildList_.GetValueOrDefault(Type);

    public ProfilerElement AddChild(string Full, string Type)
    {
        if (!ChildList_.TryGetValue(Type, out var child))
        {
            child = new ProfilerElement(Full, Type);
            ChildList_.Add(Type, child);
        }

        return child;
    }

    /// <summary>A new list of the children, the largest total first.</summary>
    public List<ProfilerElement> GetSortElements()
    {
        var list = new List<ProfilerElement>(ChildList_.Values);
        list.Sort((A, B) => B.TotalTime_.CompareTo(A.TotalTime_));
        return list;
    }

    /// <summary>The total time of the children that have ended (children only).</summary>
    public double SumTotalTime()
    {
        double sum = 0;
        foreach (var child in ChildList_.Values)
        {
            if (child.IsEnd_)
            {
                sum += child.TotalTime_;
            }
        }

        return sum;
    }

    public void Display()
    {
        DisplayMsg();
        foreach (var child in ChildList_.Values)
        {
            child.Display();
        }
    }

    public void DisplayMsg()
    {
        if (IsEnd_)
        {
            DLogger.DInfo(string.Format(CultureInfo.InvariantCulture, "[Profiler] {0}  ({1:0.000}s)", FullPath_, TotalTime_));
        }
    }
}

namespace DwenFramework.Tests;

/// <summary>The owner of a test tree: it records what the nodes do and runs the evaluate-and-tick of an owner.</summary>
public sealed class TreeTrace
{
    private readonly List<string> Lines_ = new();

    public TreeTrace(BehaviorNode Root)
    {
        this.Root = Root;
        Input = new BehaviorInputData { Enabled = true, Node = Root, Params = this, DeltaTime = 0.2f };
    }

    public BehaviorNode Root { get; }

    public BehaviorInputData Input { get; }

    public void Record(string Line) => Lines_.Add(Line);

    /// <summary>One evaluate-and-tick of the root: the calls the nodes made, then the root's result.</summary>
    public string Run()
    {
        var result = Root.Evaluate(Input) ? Root.Tick(Input).ToString() : "not ticked";
        Lines_.Add("=> " + result);
        var trace = string.Join(' ', Lines_);
        Lines_.Clear();
        return trace;
    }
}

/*
 * Checks the result of the combined guards and how many of their parts they ask. Each row builds a
 * guard from two Switch objects, which return a set value and count their calls, so
 * short-circuiting shows up as a count of zero. The guards hold no shared static state, so the
 * class needs no test collection.
 */
namespace DwenFramework.Tests;

public sealed class BehaviorPreconditionTests
{
    /// <summary>
    /// The columns after the builder are the left and right values, the expected result, and how
    /// often left and right are asked. In the nested row a false left is negated to true, so the
    /// and goes on to its or, whose constant false passes the question to the right: true, with one
    /// call each.
    /// </summary>
    public static TheoryData<string, Func<Switch, Switch, BehaviorPrecondition>, bool, bool, bool, int, int> Combinations => new()
    {
        { "and stops at a false left", (left, right) => new BehaviorPreconditionAnd(left, right), false, true, false, 1, 0 },
        { "and asks the right after a true left", (left, right) => new BehaviorPreconditionAnd(left, right), true, false, false, 1, 1 },
        { "or stops at a true left", (left, right) => new BehaviorPreconditionOr(left, right), true, false, true, 1, 0 },
        { "or asks the right after a false left", (left, right) => new BehaviorPreconditionOr(left, right), false, true, true, 1, 1 },
        { "xor asks both", (left, right) => new BehaviorPreconditionXor(left, right), true, true, false, 1, 1 },
        { "xor of one true", (left, right) => new BehaviorPreconditionXor(left, right), false, true, true, 1, 1 },
        { "not", (left, _) => new BehaviorPreconditionNot(left), true, true, false, 1, 0 },
        { "nested", (left, right) => new BehaviorPreconditionAnd(new BehaviorPreconditionNot(left), new BehaviorPreconditionOr(new BehaviorPreconditionFalse(), right)), false, true, true, 1, 1 },
        { "constants", (left, _) => new BehaviorPreconditionOr(new BehaviorPreconditionTrue(), left), false, false, true, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Combinations))]
    public void CombinedGuardsAskTheirPartsOnlyAsFarAsNeeded(string Case, Func<Switch, Switch, BehaviorPrecondition> Combine, bool Left, bool Right, bool Expected, int LeftAsked, int RightAsked)
    {
        var left = new Switch(Left);
        var right = new Switch(Right);

        var result = Combine(left, right).ExternalCondition(new BehaviorInputData());

        // The row's name is the failure message, since the builder delegate says little in a test
        // report.
        Assert.True(Expected == result, Case);
        Assert.Equal((LeftAsked, RightAsked), (left.Asked, right.Asked));
    }
}

/*
 * Checks when parallel and sequence groups run their steps and report completion. GroupManager and
 * TimerManager are static, so the constructor starts both and Dispose shuts both down around each
 * test. Time moves only through Step, which raises Frame_ and ticks the two managers; Record
 * stamps each callback with that frame, so Calls_ shows both the order and the frame of events.
 */
namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class GroupManagerTests : IDisposable
{
    private readonly List<string> Calls_ = new();
    private int Frame_;

    public GroupManagerTests()
    {
        GroupManager.Startup();
        TimerManager.Startup();
    }

    public void Dispose()
    {
        TimerManager.Shutdown();
        GroupManager.Shutdown();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EmptyGroupCompletesInsideExecute(bool IsParallel)
    {
        var group = IsParallel ? GroupManager.CreateParallelGroup(Record("done")) : GroupManager.CreateSequenceGroup(Record("done"));

        group.Execute();

        Assert.True(group.IsEnd);
        Assert.Equal(["done 0"], Calls_);
    }

    [Fact]
    public void ParallelStepsReportingAtOnceCompleteAfterTheLastStep()
    {
        var group = GroupManager.CreateParallelGroup(Record("done"));
        for (var index = 1; index <= 3; index++)
        {
            // Each step reports while Execute is still starting the others. Completing as soon as
            // the started steps are done would put "done 0" right after "step 1".
            group.CreateParamItem<int>((step, number) =>
            {
                Calls_.Add("step " + number);
                step.Done();
            }, index);
        }

        group.Execute();

        Assert.Equal(["step 1", "step 2", "step 3", "done 0"], Calls_);
    }

    [Fact]
    public void SequenceWaitsForTheWaitStepOnFrameTime()
    {
        var group = GroupManager.CreateSequenceGroup(Record("done"));
        group.CreateItem(step =>
        {
            Calls_.Add("first " + Frame_);
            step.Done();
        });
        // Ticks of 0.2 add up to 0.2, 0.4 and 0.6, so the 0.5 wait ends in frame 3; the third step
        // and the completion follow in that same frame.
        group.CreateWaitItem(0.5f);
        group.CreateItem(step =>
        {
            Calls_.Add("third " + Frame_);
            step.Done();
        });

        group.Execute();
        for (var index = 0; index < 5; index++)
        {
            Step(0.2f);
        }

        Assert.Equal(["first 0", "third 3", "done 3"], Calls_);
    }

    [Fact]
    public void StepReportingTwiceCountsOnceAndTheGroupCompletesOnce()
    {
        var group = GroupManager.CreateParallelGroup(Record("done"));
        // An item without an action never reports by itself, which leaves the test to call Done.
        var first = group.CreateItem(null);
        var second = group.CreateItem(null);
        group.Execute();

        first.Done();
        first.Done();
        Assert.False(group.IsEnd);

        second.Done();
        second.Done();
        group.ItemDone();

        Assert.True(group.IsEnd);
        Assert.Equal(["done 0"], Calls_);
    }

    [Fact]
    public void GroupMadeByACompletionCallbackOutlivesTheOldGroup()
    {
        var old = GroupManager.CreateSequenceGroup(() =>
        {
            // Runs while the old group is finishing, so clearing that group must not take the new
            // one with it. The old wait ends in frame 1; the new one gathers 0.6 over frames 2 to
            // 4.
            var next = GroupManager.CreateSequenceGroup(Record("next done"));
            next.CreateWaitItem(0.5f);
            next.Execute();
        });
        old.CreateWaitItem(0.1f);
        old.Execute();

        for (var index = 0; index < 5; index++)
        {
            Step(0.2f);
        }

        Assert.Equal(["next done 4"], Calls_);
    }

    [Fact]
    public void ShutdownWhileAGroupWaitsDropsItsCallback()
    {
        var group = GroupManager.CreateSequenceGroup(Record("done"));
        group.CreateWaitItem(0.5f);
        group.Execute();
        Step(0.2f);

        // Timers keep ticking past the 0.5 wait, so a timer that still fires must not reach the
        // dropped group's callback.
        GroupManager.Shutdown();
        for (var index = 0; index < 3; index++)
        {
            Step(0.2f);
        }

        Assert.Empty(Calls_);
    }

    private Action Record(string Name) => () => Calls_.Add(Name + " " + Frame_);

    /// <summary>The core managers' order: groups tick before timers.</summary>
    private void Step(float DeltaTime)
    {
        Frame_++;
        GroupManager.Tick(DeltaTime);
        TimerManager.Tick(DeltaTime);
    }
}

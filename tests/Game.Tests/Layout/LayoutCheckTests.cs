namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class LayoutCheckTests
{
    public static TheoryData<string> States => new(LayoutStates.Names);

    [Theory]
    [MemberData(nameof(States))]
    public void EveryScreenOfTheStateShowsItsTextsWholeAndNothingCoversItsLabelsOrButtons(string State)
    {
        var found = LayoutRun.Look(State);

        var known = LayoutKnownFindings.Of(State);
        var unknown = found.Except(known).ToList();
        var mended = known.Except(found).ToList();
        Assert.True(unknown.Count == 0 && mended.Count == 0,
            $"{State}:\n" + string.Join('\n', unknown.Select(static Finding => "found: " + Finding).Concat(mended.Select(static Finding => "mended, take it off the known list: " + Finding))));
    }

    [Fact]
    public void TheStatesOpenEveryRegisteredScreen()
    {
        var opened = LayoutStates.Names.SelectMany(LayoutStates.Scenes).SelectMany(static Scene => Scene.Screens).ToHashSet();

        var missed = UIConfigure.UIList.Keys.Select(static Type => Type.Name).Where(Name => !opened.Contains(Name)).ToList();
        Assert.True(missed.Count == 0, "no state opens " + string.Join(", ", missed));
    }
}

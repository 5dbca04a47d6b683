/*
 * Runs the layout check over each named state and fails with its findings listed. A second test
 * keeps the states complete by comparing the screens their scenes name with the registered ones.
 */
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

        Assert.True(found.Count == 0, $"{State}:\n" + string.Join('\n', found.Select(static Finding => "found: " + Finding)));
    }

    [Fact]
    public void TheStatesOpenEveryRegisteredScreen()
    {
        var opened = LayoutStates.Names.SelectMany(LayoutStates.Scenes).SelectMany(static Scene => Scene.Screens).ToHashSet();

        // Scenes name screens by class name, so the registered types are compared by Type.Name.
        var missed = UIConfigure.UIList.Keys.Select(static Type => Type.Name).Where(Name => !opened.Contains(Name)).ToList();
        Assert.True(missed.Count == 0, "no state opens " + string.Join(", ", missed));
    }
}

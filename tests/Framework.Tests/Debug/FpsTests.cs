/*
 * Drives the Fps component on a headless host and reads its label back from the draw list. Steps
 * of 0.25 seconds make the expected rate 4, clearly apart from the initial 60.
 */
using DwenEngine;

namespace DwenFramework.Tests;

public sealed class FpsTests
{
    // A quarter second per frame: four frames close a second.
    private readonly HeadlessGameHost Game_ = new(fixedStep: 0.25);

    [Fact]
    public void TheLabelShowsSixtyUntilTheFirstSecondHasClosed()
    {
        new SceneObject("Fps").AddComponent<Fps>();

        Game_.Step(3);
        var early = LabelText();
        Game_.Step(5);

        Assert.Equal("Fps:60", early);
        // Frames 2 to 5 lie in the first second, the frame that closed it counts for the next (frames 6 to 9).
        Assert.Equal("Fps:4", LabelText());
        Assert.Equal(new Rect(5f, Screen.Height - 45f, 100f, 40f), LabelCommand()!.Value.Bounds);
        Assert.Equal(Color.Green, LabelCommand()!.Value.Color);
    }

    /// <summary>
    /// Without counting while disabled, the label would still show 60 after re-enabling, since just
    /// three frames would have counted.
    /// </summary>
    [Fact]
    public void WhenDisabledNothingIsDrawnButTheCountingGoesOn()
    {
        var fps = new SceneObject("Fps").AddComponent<Fps>();
        Game_.Step(2);
        fps.Enable = false;

        Game_.Step(8);
        var hidden = LabelCommand();
        fps.Enable = true;
        Game_.Step();

        Assert.Null(hidden);
        Assert.Equal("Fps:4", LabelText());
    }

    /// <summary>
    /// Returns the first text command with the "Fps:" prefix, or null when no label was drawn.
    /// </summary>
    private DrawCommand? LabelCommand()
    {
        foreach (var command in Game_.DrawList.Commands)
        {
            if (command.Kind == DrawCommandKind.Text && command.Text!.StartsWith("Fps:", StringComparison.Ordinal))
            {
                return command;
            }
        }

        return null;
    }

    private string? LabelText() => LabelCommand()?.Text;
}

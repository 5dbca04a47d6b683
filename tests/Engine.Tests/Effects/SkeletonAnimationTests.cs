/*
 * Checks frame-by-frame figure animation: reading clips from text, playing them on a track with
 * events and completions, and drawing the current frame. Parsing and playback are tested on
 * SkeletonData and SkeletonAnimationState alone, with time given through Update. The component
 * tests go through NewFigure and the host's Step, so that time scales, initialisation and the
 * sprite lookup take part. They all share the Figure text, whose attack clip lasts 0.75 s.
 */
using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests.Effects;

public class SkeletonAnimationTests
{
    /// <summary>
    /// A frame is a sprite name and its duration in seconds, while an @ entry is an event at a time
    /// counted from the clip's start. Attack therefore lasts 0.25 + 0.5 = 0.75 s, with hit on the
    /// frame change and end on the last moment.
    /// </summary>
    private const string Figure = "idle: idle_0 0.25, idle_1 0.25; attack: attack_0 0.25, @hit 0.25, attack_1 0.5, @end 0.75";

    private readonly HeadlessGameHost _game = new();

    [Fact]
    public void ClipsAreReadFromTheirTextAndAMalformedOneIsLeftOutWithAWarning()
    {
        using var log = new LogCapture("Dancer");

        // Adds one clip whose duration is not a number and one without a name, which accounts for
        // the two warnings.
        var data = SkeletonData.Parse(Figure + "; broken: attack_0 fast; : x 1", "Dancer");

        Assert.Equal(["attack", "idle"], data.Clips.Select(clip => clip.Name).Order());
        var attack = data.FindAnimation("attack")!;
        Assert.Equal(0.75f, attack.Duration);
        Assert.Equal(["hit", "end"], attack.Events.Select(item => item.Name));
        Assert.Equal(2, log.Warnings.Count);
        // Clip names are matched with regard to case.
        Assert.Null(data.FindAnimation("Attack"));
    }

    /// <summary>
    /// In the row with a single 2 s step the looped clip passes hit at 0.25, 1.0 and 1.75 and end
    /// at 0.75 and 1.5, so one update must raise all five in time order. In the second row the clip
    /// ends during the second step, and the third adds nothing.
    /// </summary>
    public static TheoryData<bool, float[], int, string[]> Runs => new()
    {
        // loop, update steps, completions, events in order
        { false, [0.25f, 0.25f, 0.25f], 1, ["hit", "end"] },
        { false, [0.5f, 0.5f, 0.5f], 1, ["hit", "end"] },
        { true, [0.25f, 0.25f, 0.25f, 0.25f, 0.25f, 0.25f], 2, ["hit", "end", "hit", "end"] },
        { true, [2.0f], 2, ["hit", "end", "hit", "end", "hit"] },
        { true, [0.7f], 0, ["hit"] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void CompletionsAndEventsFireOncePerPlay(bool loop, float[] steps, int completions, string[] events)
    {
        var state = new SkeletonAnimationState(SkeletonData.Parse(Figure, "test"));
        var completed = 0;
        var raised = new List<string>();
        state.Complete += _ => completed++;
        state.Event += (_, item) => raised.Add(item.Name);
        state.SetAnimation(0, "attack", loop);

        foreach (var step in steps)
        {
            state.Update(step);
        }

        Assert.Equal(completions, completed);
        Assert.Equal(events, raised);
        // A looping entry counts as complete once it has finished a round, and a plain one once
        // its duration is reached.
        Assert.Equal(completions > 0 || !loop && steps.Sum() >= 0.75f, state.GetCurrent(0)!.IsComplete);
    }

    [Fact]
    public void ACompletionHandlerThatReplacesTheClipEndsTheOldOneAtOnce()
    {
        var state = new SkeletonAnimationState(SkeletonData.Parse(Figure, "test"));
        var raised = new List<string>();
        state.Event += (entry, item) => raised.Add(entry.Animation.Name + ":" + item.Name);
        // The handler changes the track while Update is still working through it, which is the
        // case under test.
        state.Complete += entry =>
        {
            if (entry.Animation.Name == "attack")
            {
                state.SetAnimation(0, "idle", loop: true);
            }
        };
        state.SetAnimation(0, "attack", loop: true);

        // Enough time for two rounds and more, yet after the first completion nothing further of
        // attack may be raised, and the 1.25 s left over is not passed on to idle.
        state.Update(2f);

        Assert.Equal(["attack:hit", "attack:end"], raised);
        Assert.Equal("idle", state.GetCurrent(0)!.Animation.Name);
        Assert.Equal(0f, state.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void AnotherClipOnATrackRestartsItsEntryWithoutAllocating()
    {
        var state = new SkeletonAnimationState(SkeletonData.Parse(Figure, "test"));
        // The entry is reused by the next SetAnimation on this track, so code that holds on to it
        // will see the new clip in it.
        var entry = state.SetAnimation(0, "attack", loop: false)!;
        state.Update(0.5f);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var again = state.SetAnimation(0, "idle", loop: true);
        // Nothing but the call stands between the two readings, so the difference is what it
        // allocated on this thread.
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Same(entry, again);
        Assert.Equal(("idle", true, 0f, 0L), (entry.Animation.Name, entry.Loop, entry.TrackTime, allocated));
    }

    [Fact]
    public void TimeScalesMultiplyAndZeroFreezesTheFigure()
    {
        var figure = NewFigure("attack", loop: false);
        figure.TimeScale = 0.5f;
        figure.AnimationState!.TimeScale = 2f;
        // The scales of component and state multiply to 0.5 x 2 = 1, so 30 frames move the track
        // by 0.5 s.
        _game.Step(30);
        Assert.Equal(0.5f, figure.AnimationState.GetCurrent(0)!.TrackTime, 3);

        figure.TimeScale = 0f;
        _game.Step(30);
        Assert.Equal(0.5f, figure.AnimationState.GetCurrent(0)!.TrackTime, 3);
    }

    [Fact]
    public void InitialisingAgainWithoutOverwriteKeepsTheTracksAndClearTracksEmptiesThem()
    {
        var figure = NewFigure("idle", loop: true);
        var entry = figure.AnimationState!.GetCurrent(0);
        // Without overwrite an initialised figure keeps its very entry, so calling this again does
        // not restart the clip.
        figure.Initialize(overwrite: false);
        Assert.Same(entry, figure.AnimationState.GetCurrent(0));

        figure.AnimationState.ClearTracks();

        Assert.Null(figure.AnimationState.GetCurrent(0));
        // The cleared track is filled again from the component's AnimationName.
        figure.Initialize(overwrite: true);
        Assert.Equal("idle", figure.AnimationState.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void TheCurrentFrameIsDrawnWithItsSpriteFromTheNamedBundle()
    {
        // Different texture ids tell the two frames apart in the draw list.
        var idle0 = new Sprite("idle_0", 11, Rect.Unit, new Vector2(50f, 50f));
        var idle1 = new Sprite("idle_1", 12, Rect.Unit, new Vector2(50f, 50f));
        // The name must equal the figure's SpriteBundle, through which the frames' sprites are
        // found.
        AssetBundle.Register("sfx/figure.prefab", [idle0, idle1]);
        var figure = NewFigure("idle", loop: true);
        figure.SpriteBundle = "sfx/figure.prefab";

        // Ten frames are 0.167 s, within idle_0. Twenty make 0.333 s, within idle_1, and 35 make
        // 0.583 s, which wraps at 0.5 back to idle_0.
        _game.Step(10);
        Assert.Equal(11, DrawnTexture(figure));
        _game.Step(10);
        Assert.Equal(12, DrawnTexture(figure));
        _game.Step(15);
        Assert.Equal(11, DrawnTexture(figure));
    }

    /// <summary>
    /// Single also fails if the figure draws nothing or draws more than one command.
    /// </summary>
    private int DrawnTexture(SkeletonAnimation figure) =>
        Assert.Single(_game.DrawList.Commands.ToArray(), command => command.Source == figure).TextureId;

    private static SkeletonAnimation NewFigure(string animation, bool loop)
    {
        var target = new SceneObject("Figure");
        // The object is kept inactive while the clips and name are set, as activating it
        // initialises the figure from them. Tests read the current entry straight after this,
        // without running a frame.
        target.SetActive(false);
        var figure = target.AddComponent<SkeletonAnimation>();
        figure.Clips = Figure;
        figure.AnimationName = animation;
        figure.Loop = loop;
        target.SetActive(true);
        return figure;
    }
}

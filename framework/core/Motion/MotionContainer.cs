using System.Numerics;

namespace DwenFramework;

/// <summary>
/// Collects the steps of one group of a motion tree in a chained expression. Every step call appends a
/// motion and returns this container; a nested group is opened with <see cref="BeginSequence"/> or
/// <see cref="BeginParallel"/> and takes its place among the parent's steps when it is closed. Building
/// starts nothing, and the steps are shared, not copied, by every composite built from the container.
/// </summary>
public sealed class MotionContainer
{
    private readonly MotionContainerType ContainerType_;
    private readonly List<BaseMotion> MotionList_ = new();
    private readonly MotionContainer? Parent_;

    public MotionContainer(MotionContainerType ContainerType)
        : this(ContainerType, null)
    {
    }

    private MotionContainer(MotionContainerType ContainerType, MotionContainer? Parent)
    {
        ContainerType_ = ContainerType;
        Parent_ = Parent;
    }

    public MotionContainer Motion(BaseMotion Motion) => Append(Motion);

    public MotionContainer Wait(float Time) => Append(new WaitTimeMotion(Time));

    public MotionContainer Move(float Time, Vector3 Position, bool IsRelative, bool useWorldPosition = false)
    {
        return Append(new MoveMotion(Time, Position, IsRelative, useWorldPosition));
    }

    public MotionContainer Scale(float Time, Vector3 Scale, bool IsRelative) => Append(new ScaleMotion(Time, Scale, IsRelative));

    public MotionContainer Rotate(float Time, Quaternion Rotate) => Append(new RotateMotion(Time, Rotate));

    public MotionContainer Fade(float Time, float BeginAlpha, float EndAlpha) => Append(new FadeMotion(Time, BeginAlpha, EndAlpha));

    public MotionContainer FadeIn(float Time) => Append(new FadeInMotion(Time));

    public MotionContainer FadeOut(float Time) => Append(new FadeOutMotion(Time));

    public MotionContainer Callback(Action? Callback) => Append(new CallbackMotion(Callback));

    public MotionContainer Callback<T>(Action<T>? Callback, T Param) => Append(new CallbackMotion<T>(Callback, Param));

    public MotionContainer Active(bool Value) => Append(new ActiveMotion(Value));

    public MotionContainer Destroy() => Append(new DestroyMotion());

    public MotionContainer SetPosition(Vector2 Position) => Append(new SetPositionMotion(Position));

    public MotionContainer SetScale(Vector2 Scale) => Append(new SetScaleMotion(Scale));

    public MotionContainer SetRotation(Quaternion Rotation) => Append(new SetRotationMotion(Rotation));

    public MotionContainer SetAlpha(float Alpha) => Append(new SetAlphaMotion(Alpha));

    /// <summary>Opens a nested sequence; the following steps go into it until it is closed.</summary>
    public MotionContainer BeginSequence(bool IsRepeat = false)
    {
        return OpenChild(IsRepeat ? MotionContainerType.RepeatSequence : MotionContainerType.Sequence);
    }

    /// <summary>Opens a nested parallel group; the following steps go into it until it is closed.</summary>
    public MotionContainer BeginParallel() => OpenChild(MotionContainerType.Parallel);

    /// <summary>
    /// Closes this nested group, whatever its type: builds it, appends it to the parent as one step and
    /// returns the parent. On a root container it does nothing and returns null.
    /// </summary>
    public MotionContainer? EndSequence()
    {
        if (Parent_ == null)
        {
            return null;
        }

        Parent_.Append(Flush());
        return Parent_;
    }

    /// <summary>The same as <see cref="EndSequence"/>: the type the group was opened with decides what is built.</summary>
    public MotionContainer? EndParallel() => EndSequence();

    /// <summary>A new composite over the steps present now; the container stays as it is.</summary>
    public BaseMotion Flush()
    {
        var steps = MotionList_.ToArray();
        return ContainerType_ switch
        {
            MotionContainerType.RepeatSequence => new RepeatSequenceMotion(steps),
            MotionContainerType.Parallel => new ParallelMotion(steps),
            _ => new SequenceMotion(steps),
        };
    }

    private MotionContainer Append(BaseMotion Step)
    {
        MotionList_.Add(Step);
        return this;
    }

    private MotionContainer OpenChild(MotionContainerType ContainerType)
    {
        return new MotionContainer(ContainerType, this);
    }
}

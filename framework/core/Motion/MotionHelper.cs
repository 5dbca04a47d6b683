namespace DwenFramework;

/// <summary>Opens the root group of a chained motion description; <see cref="MotionContainer.Flush"/> builds it.</summary>
public static class MotionHelper
{
    public static MotionContainer Sequence(bool IsRepeat = false)
    {
        return new MotionContainer(IsRepeat ? MotionContainerType.RepeatSequence : MotionContainerType.Sequence);
    }

    public static MotionContainer Parallel()
    {
        return new MotionContainer(MotionContainerType.Parallel);
    }
}

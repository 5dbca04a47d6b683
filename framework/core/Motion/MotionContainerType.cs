/*
 * Selects the composite MotionContainer.Flush builds; unlisted values fall back to a plain
 * sequence.
 */
namespace DwenFramework;

public enum MotionContainerType
{
    Sequence = 0,
    RepeatSequence = 1,
    Parallel = 2,
}

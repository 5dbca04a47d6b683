/*
 * GuideInfo saves these values as bytes, so renumbering them would misread existing saves.
 */
namespace DwenGame;

public enum GuideStepState : byte
{
    NotStarted = 0,
    Finished = 1,
}

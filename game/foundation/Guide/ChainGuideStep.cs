namespace DwenGame;

/// <summary>The first opening of the chain screen.</summary>
public sealed class ChainGuideStep : ScreenInstructionGuideStep
{
    public ChainGuideStep()
        : base(GuideStepType.Chain, 7101, GuideScreen.ChainUI)
    {
    }
}

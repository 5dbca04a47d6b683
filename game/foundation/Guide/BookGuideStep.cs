namespace DwenGame;

/// <summary>The first opening of the collection book.</summary>
public sealed class BookGuideStep : ScreenInstructionGuideStep
{
    public BookGuideStep()
        : base(GuideStepType.Book, 6101, GuideScreen.BookUI)
    {
    }
}

using System.Globalization;
using DwenFramework;

namespace DwenGame;

/// <summary>The tutorial's saved record: one state byte per step, under the keys "Step0" to "Step19".</summary>
public sealed class GuideInfo : IArchiveInfo
{
    /// <summary>The name the save archive stores this record under.</summary>
    public const string ArchiveTypeName = "DwenGame.Guide.GuideInfo";

    public GuideStepState[] StepState { get; } = new GuideStepState[EnumEx.Count<GuideStepType>()];

    public bool StepIsFinished(GuideStepType Type) => StepState[(int)Type] == GuideStepState.Finished;

    public void SetStepFinished(GuideStepType Type)
    {
        StepState[(int)Type] = GuideStepState.Finished;
    }

    public void Encode(ArchiveEncoder Encoder)
    {
        for (var index = 0; index < StepState.Length; index++)
        {
            Encoder.Write(StepKey(index), (byte)StepState[index]);
        }
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        for (var index = 0; index < StepState.Length; index++)
        {
            StepState[index] = (GuideStepState)Decoder.Read(StepKey(index), (byte)StepState[index]);
        }
    }

    private static string StepKey(int Index) => string.Format(CultureInfo.InvariantCulture, "Step{0}", Index);
}

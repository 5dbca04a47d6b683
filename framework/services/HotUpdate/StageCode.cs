namespace DwenFramework;

/// <summary>What a stage's check tells the pipeline.</summary>
public enum StageCode
{
    Failed = 0,
    Succeeded = 1,
    Continue = 2,
}

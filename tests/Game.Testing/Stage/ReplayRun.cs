namespace DwenGame.Tests;

/// <summary>
/// One shipped replay played on a fresh game stage, its outputs ("out/" in the script) in a temporary folder
/// that goes with the run; <see cref="StepTo"/> steps to a frame of the script.
/// </summary>
public sealed class ReplayRun : IDisposable
{
    private int frame_;

    /// <param name="Archive">a camp save laid into the data folder before the first frame, its hints read; none for a new game</param>
    /// <param name="AnswerStartUpQuest">false for a replay that answers the start-up questionnaire itself</param>
    public ReplayRun(string Replay, PlayerInfo? Archive = null, bool AnswerStartUpQuest = true)
    {
        Folder = Directory.CreateTempSubdirectory("dwen-replay-").FullName;
        Stage = new GameStage(Archive: Archive, Preferences: Archive == null ? null : CampArchive.ReadHints, Replay: ReplayFiles.Prepared(Replay, Folder),
            AnswerStartUpQuest: AnswerStartUpQuest);
    }

    public GameStage Stage { get; }

    /// <summary>Where the script's screenshots and dumps go.</summary>
    public string Folder { get; }

    public void StepTo(int Frame)
    {
        Stage.Step(Frame - frame_);
        frame_ = Frame;
    }

    public string ReadOutput(string Name) => File.ReadAllText(Path.Combine(Folder, Name));

    public void Dispose()
    {
        Stage.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}

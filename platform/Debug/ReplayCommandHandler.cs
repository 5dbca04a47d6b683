using DwenFramework;

namespace DwenGame;

/// <summary>
/// The platform's replay lines of a debug build: "crash job" (a job throws on a worker), "crash thread" (an unhandled
/// throw on a new thread, which ends the process), "open reward-video" and "open sign-in".
/// </summary>
public static class ReplayCommandHandler
{
    public static void Crash(string Argument)
    {
        switch (Argument)
        {
            case "job":
                CrashJob.Start();
                break;
            case "thread":
                new Thread(ThrowOnThread) { Name = "Replay crash" }.Start();
                break;
        }
    }

    /// <summary>Opens a platform flow by name; false for any other name (a screen's).</summary>
    public static bool TryOpen(string Name)
    {
        switch (Name)
        {
            case "reward-video":
                GameSDKManager.ShowRewardAd("test", null, null, 5f);
                return true;
            case "sign-in":
                FirebaseSignInUtil.GoogleSignIn();
                return true;
            default:
                return false;
        }
    }

    private static void ThrowOnThread() => throw new InvalidOperationException("The replay's crash line threw on its own thread");

    /// <summary>A job over one element that throws on its worker.</summary>
    private sealed class CrashJob : JobSystem<int>
    {
        private CrashJob()
            : base([1], 1)
        {
        }

        public static void Start()
        {
            var job = new CrashJob();
            job.OnFailed += _ => job.Dispose();
            job.Execute();
        }

        protected override void OnExecute(int Entity) => throw new InvalidOperationException("The replay's crash line threw in a job");
    }
}

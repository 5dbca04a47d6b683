using System.Reflection;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The debug build's replay commands: "crash job" (a job throws on a worker), "crash thread" (an unhandled throw on a
/// new thread, which ends the process), "open reward-video", "open sign-in" and "open" with a registered screen's name.
/// </summary>
public static class ReplayCommandHandler
{
    public static void Install()
    {
        if (DwenConfigure.IsDebugMode)
        {
            ReplayCommands.Handler = Run;
        }
    }

    public static void Run(string Verb, string Argument)
    {
        switch (Verb, Argument)
        {
            case ("crash", "job"):
                CrashJob.Start();
                break;
            case ("crash", "thread"):
                new Thread(ThrowOnThread) { Name = "Replay crash" }.Start();
                break;
            case ("open", "reward-video"):
                GameSDKManager.ShowRewardAd("test", null, null, 5f);
                break;
            case ("open", "sign-in"):
                FirebaseSignInUtil.GoogleSignIn();
                break;
            case ("open", _):
                OpenScreen(Argument);
                break;
        }
    }

    private static void ThrowOnThread() => throw new InvalidOperationException("The replay's crash line threw on its own thread");

    private static void OpenScreen(string Name)
    {
        var type = DwenConfigure.UIDescList.Keys.FirstOrDefault(key => key.Name == Name);
        if (type == null)
        {
            DLogger.DWarning("Replay open: no registered screen " + Name);
            return;
        }

        typeof(UIManager).GetMethods(BindingFlags.Public | BindingFlags.Static)
            .First(method => method.Name == nameof(UIManager.OpenUI) && method.GetParameters() is [{ ParameterType.IsArray: true }])
            .MakeGenericMethod(type)
            .Invoke(null, [Array.Empty<object>()]);
    }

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

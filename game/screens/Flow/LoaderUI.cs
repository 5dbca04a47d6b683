using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The loading screen: its slider follows the loading progress; when the game cannot go on it says why and stays.</summary>
public sealed class LoaderUI : BaseUI
{
    public const string SliderPath = "LoadingSlider";
    public const string FailurePath = "Failure";
    public const string FailureTextPath = "Failure/Text";

    private Slider? loadingBar;

    // Above the camp's screens and the tutorial, as a damaged map stops the game after they opened; below
    // the quit dialog, which the back key opens over it.
    public LoaderUI()
        : base(UIDepthMode.Top, 29)
    {
    }

    /// <summary>The share of the steps done; an empty bar while nothing is known of the total.</summary>
    public static float Progress(int Current, int Max) => Max > 0 ? (float)Current / Max : 0f;

    /// <summary>Opens the loading screen anew, over every screen open, and shows the text on it in place of the bar; false when it cannot open.</summary>
    public static void ShowFailure(string Text)
    {
        UIManager.CloseUI<LoaderUI>();
        var screen = UIManager.OpenUI<LoaderUI>();
        if (screen == null)
        {
            return;
        }

        screen.SetText(FailureTextPath, Text);
        screen.FindChild(FailurePath)?.SceneObject.SetActive(true);
        screen.FindChild(SliderPath)?.SceneObject.SetActive(false);
    }

    protected override void OnOpen(object[] Params)
    {
        loadingBar = GetComponent<Slider>(SliderPath);
        if (loadingBar != null)
        {
            loadingBar.Value = 0f;
        }

        EventManager.Register<LoaderEvent>(OnLoaderEvent);
    }

    protected override void OnClose()
    {
        EventManager.UnRegister<LoaderEvent>(OnLoaderEvent);
    }

    private void OnLoaderEvent(LoaderEvent Event)
    {
        if (loadingBar != null)
        {
            loadingBar.Value = Progress(Event.Current, Event.Max);
        }
    }
}

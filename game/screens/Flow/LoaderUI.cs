using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The loading screen: its slider follows the loading progress.</summary>
public sealed class LoaderUI : BaseUI
{
    public const string SliderPath = "LoadingSlider";

    private Slider? loadingBar;

    public LoaderUI()
        : base(UIDepthMode.Top, 0)
    {
    }

    /// <summary>The share of the steps done; an empty bar while nothing is known of the total.</summary>
    public static float Progress(int Current, int Max) => Max > 0 ? (float)Current / Max : 0f;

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

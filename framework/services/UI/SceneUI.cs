namespace DwenFramework;

/// <summary>Base of the world widgets: screens on the bottom layer that follow objects of the world.</summary>
public abstract class SceneUI : BaseUI
{
    protected SceneUI()
        : base(UIDepthMode.Bottom, 0)
    {
    }

    /// <summary>
    /// The part of the widget that grows when the map is zoomed far out, so its text stays legible; empty for
    /// the whole widget. A widget that stands a picture on the board names only its bar or bubble.
    /// </summary>
    public virtual string MagnifiedPath => string.Empty;

    /// <summary>The common click sound of widget taps; the game sets it at start-up, none plays no sound.</summary>
    public static AssetUri? ClickUri { get; set; }

    /// <summary>
    /// A tap on the child plays the click sound, then runs the callback; the child also takes the press and
    /// the release, so they do not reach the world below.
    /// </summary>
    public void AddSceneClickEvent(string ChildPath, Action? Callback)
    {
        UIHelper.AddClickEventToChild(UITransform, ChildPath, Callback, ClickUri);
        UIHelper.AddEventToChild(UITransform, ChildPath, TakePointer, EventSystemType.Down);
        UIHelper.AddEventToChild(UITransform, ChildPath, TakePointer, EventSystemType.Up);
    }

    private static void TakePointer()
    {
    }
}

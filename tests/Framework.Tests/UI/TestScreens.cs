/*
 * Supplies the screens that the UI tests open. The ProbeUI classes record their hooks in a list
 * handed over at opening and then run an optional action, which lets a test open or close screens
 * from inside a hook. The small subclasses differ in layer and depth index, or only in type,
 * because descriptors are looked up by class. The bound screens carry marks that the binder can
 * and cannot satisfy.
 */
using DwenEngine;

namespace DwenFramework.Tests;

/// <summary>A screen that writes its hooks into the list given as its first open parameter.</summary>
public abstract class ProbeUI : BaseUI
{
    protected ProbeUI(UIDepthMode DepthMode, int DepthIndex)
        : base(DepthMode, DepthIndex)
    {
    }

    /// <summary>
    /// Stays null when the screen is opened without a list, and hooks are then not recorded.
    /// </summary>
    public List<string>? Log { get; private set; }

    /// <summary>Runs inside the screen's tick, after it is logged.</summary>
    public Action? TickAction { get; set; }

    /// <summary>Runs inside <see cref="OnOpen"/>, after it is logged.</summary>
    public Action<ProbeUI>? OpenAction { get; init; }

    /// <summary>Runs inside <see cref="OnClose"/>, after it is logged.</summary>
    public Action? CloseAction { get; init; }

    protected override void OnOpen(object[] Params)
    {
        // The list is taken before the first write, so OnOpen itself is recorded. A first
        // parameter of another type also gives null.
        Log = Params.Length > 0 ? Params[0] as List<string> : null;
        Write("OnOpen");
        OpenAction?.Invoke(this);
    }

    protected override void OnShow() => Write("OnShow");

    protected override void OnHide() => Write("OnHide");

    protected override void OnClose()
    {
        Write("OnClose");
        CloseAction?.Invoke();
    }

    protected internal override void OnTick(float DeltaTime)
    {
        Write("OnTick");
        TickAction?.Invoke();
    }

    /// <summary>
    /// Entries look like "NormalUI.OnOpen".
    /// </summary>
    private void Write(string Hook) => Log?.Add(Name + "." + Hook);
}

public sealed class NormalUI : ProbeUI
{
    public NormalUI()
        : base(UIDepthMode.Normal, 0)
    {
    }
}

public sealed class NormalTenUI : ProbeUI
{
    public NormalTenUI()
        : base(UIDepthMode.Normal, 10)
    {
    }
}

public sealed class TopUI : ProbeUI
{
    public TopUI()
        : base(UIDepthMode.Top, 30)
    {
    }
}

/// <summary>
/// Derives from SceneUI instead of ProbeUI, so it records no hooks.
/// </summary>
public sealed class WidgetUI : SceneUI
{
}

public sealed class CachedUI : ProbeUI
{
    public CachedUI()
        : base(UIDepthMode.Normal, 0)
    {
    }
}

public sealed class MoreUI : ProbeUI
{
    public MoreUI()
        : base(UIDepthMode.Normal, 0)
    {
    }
}

public sealed class PooledUI : ProbeUI
{
    public PooledUI()
        : base(UIDepthMode.Normal, 0)
    {
    }
}

/// <summary>Registered with a template that its bundle does not hold.</summary>
public sealed class BrokenUI : ProbeUI
{
    public BrokenUI()
        : base(UIDepthMode.Normal, 0)
    {
    }
}

/// <summary>Never registered.</summary>
public sealed class UnregisteredUI : ProbeUI
{
    public UnregisteredUI()
        : base(UIDepthMode.Normal, 0)
    {
    }
}

/// <summary>Marked members for the binder, bound and not.</summary>
public sealed class BoundUI : BaseUI
{
    [DwenUINode("Child")]
    public Transform? ChildNode;

    /// <summary>
    /// The path exists, yet the field stays null: a node mark fills a Transform field, not one
    /// typed as RectTransform.
    /// </summary>
    [DwenUINode("Child/Leaf")]
    public RectTransform? RectMarkedAsNode;

    [DwenUIComponent("Title")]
    public Label? Title;

    /// <summary>
    /// A Transform can also be asked for as a component; this gets the same object as ChildNode.
    /// </summary>
    [DwenUIComponent("Child")]
    public Transform? ChildAsComponent;

    [DwenUINode("Nowhere")]
    public Transform? MissingNode;

    /// <summary>
    /// The node exists but has no Button, so the field stays null.
    /// </summary>
    [DwenUIComponent("Child")]
    public Button? MissingComponent;

    public BoundUI()
        : base(UIDepthMode.Normal, 0)
    {
    }

    public int ButtonClicks { get; private set; }

    public List<EventSystemData> ChildDowns { get; } = new();

    [DwenUIEvent("Button", EventSystemType.Click)]
    private void OnButton() => ButtonClicks++;

    /// <summary>
    /// The handler form that receives the data of each press; OnButton shows the form without
    /// parameters.
    /// </summary>
    [DwenUIEvent("Child/Leaf", EventSystemType.Down)]
    private void OnChildDown(EventSystemData Data) => ChildDowns.Add(Data);

    /// <summary>
    /// Takes a string and returns an int, which matches neither handler form above.
    /// </summary>
    [DwenUIEvent("Child", EventSystemType.Up)]
    private int CannotBind(string Text) => Text.Length;
}

public abstract class BoundBaseUI : BaseUI
{
    /// <summary>
    /// The field is public and its path exists, so it stays null in a derived screen only because
    /// the mark sits on the base class.
    /// </summary>
    [DwenUINode("Child")]
    public Transform? BaseNode;

    protected BoundBaseUI()
        : base(UIDepthMode.Normal, 0)
    {
    }
}

/// <summary>Its base class's marks are not searched.</summary>
public sealed class DerivedBoundUI : BoundBaseUI
{
}

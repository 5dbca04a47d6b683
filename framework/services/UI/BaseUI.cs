using DwenEngine;

namespace DwenFramework;

/// <summary>
/// A screen: one object of a class derived from this, paired with a scene object made from the screen's
/// template. <see cref="UIManager"/> opens, ticks and closes it; the hooks are for the screen classes.
/// Node operations take slash paths below the screen object.
/// </summary>
public abstract class BaseUI : BaseObject
{
    private Canvas? UICanvas_;

    protected BaseUI(UIDepthMode DepthMode, int DepthIndex)
    {
        Name = GetType().Name;
        this.DepthMode = DepthMode;
        this.DepthIndex = DepthIndex;
        Cached = true;
        IsClosed = false;
    }

    /// <summary>The simple name of the screen's class; screens are found by it.</summary>
    public string Name { get; }

    /// <summary>The text form of the template's address; the key of the object cache.</summary>
    public string Path { get; internal set; } = string.Empty;

    public bool Cached { get; internal set; }

    /// <summary>Its descriptor's <see cref="UIDescriptor.Pooled"/>.</summary>
    public bool Pooled { get; internal set; }

    public Transform? UITransform { get; internal set; }

    public RectTransform? UIRectTransform { get; internal set; }

    /// <summary>The screen's place within its layer.</summary>
    public int DepthIndex { get; protected set; }

    public UIDepthMode DepthMode { get; protected set; }

    public bool IsClosed { get; private set; }

    /// <summary>True while <see cref="OnOpen"/> runs.</summary>
    internal bool IsOpening { get; private set; }

    /// <summary>The screen closed itself in <see cref="OnOpen"/>; its close event waits for its open event.</summary>
    internal bool CloseEventHeld { get; set; }

    /// <summary>The screen object's own canvas, made on first use and sorted on its own.</summary>
    public Canvas? UICanvas
    {
        get
        {
            if (UICanvas_ == null)
            {
                UICanvas_ = EngineHelper.GetOrAddComponentSafe<Canvas>(UITransform);
                if (UICanvas_ != null)
                {
                    UICanvas_.OverrideSorting = true;
                }
            }

            return UICanvas_;
        }
    }

    public virtual void Show()
    {
        OnShow();
        if (UITransform != null)
        {
            UITransform.SceneObject.SetActive(true);
        }
    }

    public virtual void Hide()
    {
        OnHide();
        if (UITransform != null)
        {
            UITransform.SceneObject.SetActive(false);
        }
    }

    public void Tick(float DeltaTime) => OnTick(DeltaTime);

    public Transform? FindChild(string ChildPath) => UIHelper.FindChild(UITransform, ChildPath);

    public T? GetComponent<T>()
        where T : class => UITransform == null ? null : UITransform.SceneObject.GetComponent<T>();

    public T? GetComponent<T>(string ChildPath)
        where T : class => UIHelper.GetComponent<T>(UITransform, ChildPath);

    public Component? GetComponent(string ChildPath, Type CType) => UIHelper.GetComponent(UITransform, ChildPath, CType);

    public Component? GetComponent(string ChildPath, string CType) => UIHelper.GetComponent(UITransform, ChildPath, CType);

    public void AddEvent(Action<EventSystemData>? Callback, EventSystemType Type) => UIHelper.AddEvent(UITransform, Callback, Type);

    public void AddEvent(Action? Callback, EventSystemType Type) => UIHelper.AddEvent(UITransform, Callback, Type);

    public void RemoveEvent(Action<EventSystemData>? Callback, EventSystemType Type) => UIHelper.RemoveEvent(UITransform, Callback, Type);

    public void RemoveEvent(Action? Callback, EventSystemType Type) => UIHelper.RemoveEvent(UITransform, Callback, Type);

    public void AddEventToChild(string ChildPath, Action<EventSystemData>? Callback, EventSystemType Type) => UIHelper.AddEventToChild(UITransform, ChildPath, Callback, Type);

    public void AddEventToChild(string ChildPath, Action? Callback, EventSystemType Type) => UIHelper.AddEventToChild(UITransform, ChildPath, Callback, Type);

    public void RemoveEventFromChild(string ChildPath, Action<EventSystemData>? Callback, EventSystemType Type) =>
        UIHelper.RemoveEventFromChild(UITransform, ChildPath, Callback, Type);

    public void RemoveEventFromChild(string ChildPath, Action? Callback, EventSystemType Type) => UIHelper.RemoveEventFromChild(UITransform, ChildPath, Callback, Type);

    public void AddClickEvent(Action? Callback, AssetUri? AudioUri) => UIHelper.AddClickEvent(UITransform, Callback, AudioUri);

    public void AddClickEventToChild(string ChildPath, Action<EventSystemData>? Callback, AssetUri? AudioUri) =>
        UIHelper.AddClickEventToChild(UITransform, ChildPath, Callback, AudioUri);

    public void AddClickEventToChild(string ChildPath, Action? Callback, AssetUri? AudioUri) => UIHelper.AddClickEventToChild(UITransform, ChildPath, Callback, AudioUri);

    public void SetActive(bool Value) => UIHelper.SetActive(UITransform, Value);

    public void SetActive(string ChildPath, bool Value) => UIHelper.SetActive(UITransform, ChildPath, Value);

    public void SetActive(Transform? Obj, bool Value) => UIHelper.SetActive(Obj, Value);

    public bool IsActive(string ChildPath) => UIHelper.IsActive(UITransform, ChildPath);

    public void EnableTouched(bool Enabled) => UIHelper.EnableTouched(UITransform, Enabled);

    public void EnableTouched(string ChildPath, bool Enabled) => UIHelper.EnableTouched(UITransform, ChildPath, Enabled);

    public T? ExecuteMotion<T>(T? Motion)
        where T : BaseMotion => MotionManager.Execute(UITransform, Motion);

    public T? ExecuteMotion<T>(string ChildPath, T? Motion)
        where T : BaseMotion => MotionManager.Execute(FindChild(ChildPath), Motion);

    public void AbandonMotion(BaseMotion? Motion) => MotionManager.Abandon(Motion);

    /// <summary>Ends every running motion of the child.</summary>
    public void AbandonMotion(string ChildPath) => MotionManager.Abandon(FindChild(ChildPath));

    public void ReplaceSprite(string ChildPath, bool IsNativeSize, AssetUri? Uri) => UIHelper.ReplaceSprite(GetComponent<Image>(ChildPath), IsNativeSize, Uri);

    /// <summary>Binds the marked members, runs <see cref="OnOpen"/>, then shows the screen unless it closed itself there.</summary>
    internal void Open(object[] Params)
    {
        IsClosed = false;
        UIBinder.AutoBind(this);
        IsOpening = true;
        try
        {
            OnOpen(Params);
        }
        finally
        {
            IsOpening = false;
        }

        if (!IsClosed)
        {
            Show();
        }
    }

    /// <summary>Hides the screen and drops every pointer and click callback below its object before <see cref="OnClose"/>.</summary>
    internal void Close()
    {
        IsClosed = true;
        Hide();
        UIHelper.RemoveAllEvent(UITransform, true);
        OnClose();
    }

    protected virtual void OnOpen(object[] Params)
    {
    }

    protected virtual void OnClose()
    {
    }

    protected virtual void OnShow()
    {
    }

    protected virtual void OnHide()
    {
    }

    protected internal virtual void OnTick(float DeltaTime)
    {
    }
}

using DwenEngine;

namespace DwenFramework;

/// <summary>
/// Opens screens from their registered descriptors onto the three layer canvases, ticks every open screen
/// in opening order (hidden ones too), and closes them, deleting or caching their scene objects.
/// Screens are matched by the simple name of their class. Main thread only.
/// </summary>
public static class UIManager
{
    public const int OrderStep = 100;

    // Close hooks that open screens without end would otherwise hold CloseAllUI for ever.
    private const int MaxCloseAllRounds = 100;

    private static readonly ListEx<BaseUI> UIList_ = new();
    private static readonly Dictionary<UIDepthMode, int> UIDepthCount_ = new();
    private static readonly Dictionary<string, Transform> CacheList_ = new();
    private static readonly Dictionary<string, Stack<Transform>> PoolList_ = new();

    // Closed objects kept per pooled address; more are deleted.
    private const int MaxPooled = 16;
    private static Transform? CanvasBottomTransform_;
    private static Transform? CanvasNormalTransform_;
    private static Transform? CanvasTopTransform_;

    public static Transform? CanvasBottomTransform => FindCanvas(ref CanvasBottomTransform_, DwenConfigure.CanvasBottomName);

    public static Transform? CanvasNormalTransform => FindCanvas(ref CanvasNormalTransform_, DwenConfigure.CanvasNormalName);

    public static Transform? CanvasTopTransform => FindCanvas(ref CanvasTopTransform_, DwenConfigure.CanvasTopName);

    public static bool Startup()
    {
        // Looked up again on first use, so a new scene's canvases are found.
        CanvasBottomTransform_ = null;
        CanvasNormalTransform_ = null;
        CanvasTopTransform_ = null;
        UIList_.Clear();
        CacheList_.Clear();
        PoolList_.Clear();
        UIDepthCount_.Clear();
        UIDepthCount_[UIDepthMode.Bottom] = 0;
        UIDepthCount_[UIDepthMode.Normal] = 0;
        UIDepthCount_[UIDepthMode.Top] = 0;
        return true;
    }

    /// <summary>Closes every screen, then hands every object under the canvases (cached ones too) to the asset manager.</summary>
    public static void Shutdown()
    {
        CloseAllUI();
        foreach (var canvas in new[] { CanvasBottomTransform, CanvasNormalTransform, CanvasTopTransform })
        {
            if (canvas == null)
            {
                continue;
            }

            foreach (var child in canvas.Children.ToArray())
            {
                AssetManager.DeleteAsset(child.SceneObject);
            }
        }

        UIList_.Clear();
        UIDepthCount_.Clear();
        CacheList_.Clear();
        PoolList_.Clear();
        CanvasBottomTransform_ = null;
        CanvasNormalTransform_ = null;
        CanvasTopTransform_ = null;
    }

    public static void Tick(float DeltaTime)
    {
        UIList_.Foreach(static (UI, Delta) => UI.OnTick(Delta), DeltaTime);
        DropClosedScreens();
    }

    /// <summary>Opens screen class <typeparamref name="T"/> with its registered descriptor; none when it has none.</summary>
    public static T? OpenUI<T>(params object[] Params)
        where T : BaseUI, new()
    {
        if (!DwenConfigure.UIDescList.TryGetValue(typeof(T), out var desc))
        {
            DLogger.DError("Can't find UI Desc : " + typeof(T).Name);
            return null;
        }

        return OpenUI<T>(desc, Params);
    }

    public static T? OpenUI<T>(UIDescriptor Desc, object[] Params)
        where T : BaseUI, new() => OpenUI(new T(), Desc, Params);

    /// <summary>Without <see cref="UIDescriptor.OpenMore"/>, a screen of the class that is already open is returned as it is.</summary>
    public static T? OpenUI<T>(T Script, UIDescriptor Desc, object[] Params)
        where T : BaseUI, new()
    {
        if (Desc.OpenMore || !IsOpened<T>())
        {
            return CreateUI(Script, Desc, Params);
        }

        return FindUI<T>();
    }

    public static void CloseUI(BaseUI? UI)
    {
        if (UI == null || UI.IsClosed)
        {
            return;
        }

        UI.Close();
        UIList_.Remove(UI);
        UIList_.Flush();
        UIDepthCount_[UI.DepthMode] = UIDepthCount_.GetValueOrDefault(UI.DepthMode) - 1;
        if (UI.Pooled && UI.UITransform != null && PoolOf(UI.Path).Count < MaxPooled)
        {
            // Back under its canvas: a widget over the map must not go with the entity it was shown over.
            UI.UITransform.SetParent(CanvasOf(UI.DepthMode), worldPositionStays: false);
            PoolOf(UI.Path).Push(UI.UITransform);
        }
        else if (!UI.Cached || CacheList_.ContainsKey(UI.Path) || UI.UITransform == null)
        {
            AssetManager.DeleteAsset(UI.UITransform?.SceneObject);
        }
        else
        {
            CacheList_[UI.Path] = UI.UITransform;
        }

        if (UI.IsOpening)
        {
            UI.CloseEventHeld = true;
        }
        else
        {
            EventManager.Send(new CloseUIEvent(UI.GetType()));
        }
    }

    public static void CloseUI<T>()
        where T : BaseUI, new() => CloseUI(FindUI<T>());

    public static void ShowUI<T>()
        where T : BaseUI, new() => FindUI<T>()?.Show();

    public static void HideUI<T>()
        where T : BaseUI, new() => FindUI<T>()?.Hide();

    /// <summary>
    /// Closes every screen, in opening order, including those not yet in the list (opened earlier in a walk of
    /// it) and those that close hooks open meanwhile: round after round until none is left open.
    /// </summary>
    public static void CloseAllUI()
    {
        for (var round = 0; ; round++)
        {
            var open = UIList_.Pending().FindAll(static UI => !UI.IsClosed);
            if (open.Count == 0)
            {
                break;
            }

            if (round == MaxCloseAllRounds)
            {
                DLogger.DError("CloseAllUI: screens keep opening as others close: " + string.Join(", ", open.Select(static UI => UI.Name)));
                break;
            }

            foreach (var screen in open)
            {
                CloseUI(screen);
            }
        }

        UIList_.Clear();
    }

    public static void DeleteUnusedUI()
    {
        foreach (var cached in CacheList_.Values.Concat(PoolList_.Values.SelectMany(static pool => pool)))
        {
            if (cached != null)
            {
                AssetManager.DeleteAsset(cached.SceneObject);
            }
        }

        CacheList_.Clear();
        PoolList_.Clear();
    }

    /// <summary>The first open screen, in opening order, whose class is named exactly like <typeparamref name="T"/>.</summary>
    public static T? FindUI<T>()
        where T : BaseUI, new()
    {
        var name = typeof(T).Name;
        return UIList_.Where(UI => UI.Name == name) as T;
    }

    public static List<T> FindAllUI<T>()
        where T : BaseUI, new()
    {
        var name = typeof(T).Name;
        return UIList_.All(UI => UI.Name == name).OfType<T>().ToList();
    }

    /// <summary>
    /// The open screens as drawn, the one over all others first: by their canvases' sorting order, then by place in
    /// their layer. Hidden screens are listed too (their objects inactive).
    /// </summary>
    public static List<BaseUI> OpenScreensFromTop()
    {
        return UIList_.Pending()
            .Where(static UI => !UI.IsClosed)
            .OrderByDescending(static UI => UI.UICanvas?.SortingOrder ?? (int)UI.DepthMode)
            .ThenByDescending(static UI => UI.UITransform?.GetSiblingIndex() ?? 0)
            .ToList();
    }

    /// <summary>Fills <paramref name="Results"/> with the open screens, in no set order, without allocating (for per-frame use).</summary>
    public static void CollectOpenScreens(List<BaseUI> Results)
    {
        Results.Clear();
        UIList_.ForeachReturn(static (UI, List) =>
        {
            if (!UI.IsClosed)
            {
                List.Add(UI);
            }

            return false;
        }, Results);
    }

    public static bool IsOpened<T>()
        where T : BaseUI, new() => FindUI<T>() is { IsClosed: false };

    public static bool IsClosed<T>()
        where T : BaseUI, new() => FindUI<T>() is not { IsClosed: false };

    /// <summary>The last step of every open: places, names and sorts the scene object, lists and opens the screen, and reports it.</summary>
    public static T CreateUI<T>(Transform Obj, T Script, UIDescriptor Desc, object[] Params)
        where T : BaseUI, new()
    {
        var mode = Script.DepthMode;
        var count = UIDepthCount_.GetValueOrDefault(mode);
        var place = Script.DepthIndex + count;

        Obj.SceneObject.Name = string.Format("{0}<{1}>", Desc.Uri.AssetName, Script.ID);
        Obj.LocalRotation = System.Numerics.Quaternion.Identity;
        var canvas = CanvasOf(mode);
        if (canvas == null)
        {
            DLogger.DError("Can't find canvas of layer : " + mode);
        }

        Obj.SetParent(canvas, worldPositionStays: false);
        Script.Path = Desc.Uri.ToString();
        Script.Cached = Desc.Cached;
        Script.Pooled = Desc.Pooled;
        Script.UITransform = Obj;
        Script.UIRectTransform = Obj as RectTransform;
        Obj.SetSiblingIndex(place);
        if (Script.UICanvas is { } own)
        {
            own.SortingOrder = (place * OrderStep) + (int)mode;
        }

        UIDepthCount_[mode] = count + 1;
        UIList_.Add(Script);
        UIList_.Flush();
        Script.Open(Params);
        EventManager.Send(new OpenUIEvent(typeof(T)));
        if (Script.CloseEventHeld)
        {
            Script.CloseEventHeld = false;
            EventManager.Send(new CloseUIEvent(Script.GetType()));
        }

        return Script;
    }

    internal static T? CreateUI<T>(T Script, UIDescriptor Desc, object[] Params)
        where T : BaseUI, new()
    {
        var obj = GetOrCreateGameObject(Desc);
        return obj == null ? null : CreateUI(obj, Script, Desc, Params);
    }

    /// <summary>The cached object of the address, or a new one from its template (always new with <see cref="UIDescriptor.OpenMore"/>).</summary>
    internal static Transform? GetOrCreateGameObject(UIDescriptor Desc)
    {
        var key = Desc.Uri.ToString();
        if (Desc.Pooled && PoolList_.TryGetValue(key, out var pool))
        {
            // An object destroyed from outside meanwhile cannot be reused.
            while (pool.TryPop(out var kept))
            {
                if (kept != null)
                {
                    return kept;
                }
            }
        }

        if (!Desc.OpenMore && CacheList_.Remove(key, out var cached))
        {
            // A cached object destroyed from outside (its canvas went away) cannot be reused.
            if (cached != null)
            {
                return cached;
            }
        }

        var created = AssetManager.CreatePrefabSync(Desc.Uri);
        if (created == null)
        {
            DLogger.DError("Can't Create UI : {0}", key);
            return null;
        }

        return created.Transform;
    }

    /// <summary>
    /// The list applies removals before additions, so a screen opened and closed within one walk would stay
    /// listed after it; such closed screens are dropped once the walk is over.
    /// </summary>
    private static void DropClosedScreens()
    {
        // A walk, not a filtered copy: this runs every frame, and idle frames allocate nothing.
        UIList_.Foreach(static UI =>
        {
            if (UI.IsClosed)
            {
                UIList_.Remove(UI);
            }
        });
        UIList_.Flush();
    }

    private static Stack<Transform> PoolOf(string Path)
    {
        if (!PoolList_.TryGetValue(Path, out var pool))
        {
            pool = new Stack<Transform>();
            PoolList_[Path] = pool;
        }

        return pool;
    }

    private static Transform? CanvasOf(UIDepthMode Mode) => Mode switch
    {
        UIDepthMode.Top => CanvasTopTransform,
        UIDepthMode.Normal => CanvasNormalTransform,
        _ => CanvasBottomTransform,
    };

    private static Transform? FindCanvas(ref Transform? Stored, string Name)
    {
        if (Stored == null)
        {
            Stored = SceneObject.Find(Name)?.Transform;
        }

        return Stored;
    }
}

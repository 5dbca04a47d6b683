using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// Operations on the nodes of screen objects: lookups by slash path, pointer and click callbacks (clicks with
/// a sound), active state, touches, children, grey-out, colours, canvas layers, sprites and position
/// conversions. A missing node (none) is tolerated everywhere: the operation does nothing or returns none.
/// </summary>
public static class UIHelper
{
    /// <summary>The shared material of every greyed graphic.</summary>
    public static readonly Material GrayMaterial = new("Dwen/GrayUI", "sprite-gray");

    public static Transform? FindChild(Transform? Parent, string ChildPath) => Parent?.Find(ChildPath);

    public static T? GetComponent<T>(Transform? Parent, string ChildPath)
        where T : class => FindChild(Parent, ChildPath)?.SceneObject.GetComponent<T>();

    public static Component? GetComponent(Transform? Parent, string ChildPath, Type CType) => FindChild(Parent, ChildPath)?.SceneObject.GetComponent(CType);

    public static Component? GetComponent(Transform? Parent, string ChildPath, string CType) => FindChild(Parent, ChildPath)?.SceneObject.GetComponent(CType);

    public static void AddEvent(Transform? Obj, Action<EventSystemData>? Callback, EventSystemType Type)
    {
        if (Obj != null)
        {
            EventHelper.AddEvent(Obj, Callback, Type);
        }
    }

    /// <summary>A click on a node with a button joins the button's listeners; anything else gets a handler component.</summary>
    public static void AddEvent(Transform? Obj, Action? Callback, EventSystemType Type)
    {
        if (Obj == null)
        {
            return;
        }

        if (ClickButton(Obj, Type) is { } button)
        {
            button.OnClick.AddListener(Callback);
        }
        else
        {
            EventHelper.AddEvent(Obj, Callback, Type);
        }
    }

    public static void RemoveEvent(Transform? Obj, Action<EventSystemData>? Callback, EventSystemType Type)
    {
        if (Obj != null)
        {
            EventHelper.RemoveEvent(Obj, Callback, Type);
        }
    }

    public static void RemoveEvent(Transform? Obj, Action? Callback, EventSystemType Type)
    {
        if (Obj == null)
        {
            return;
        }

        if (ClickButton(Obj, Type) is { } button)
        {
            button.OnClick.RemoveListener(Callback);
        }
        else
        {
            EventHelper.RemoveEvent(Obj, Callback, Type);
        }
    }

    public static void AddEventToChild(Transform? Parent, string ChildPath, Action<EventSystemData>? Callback, EventSystemType Type) =>
        AddEvent(FindChild(Parent, ChildPath), Callback, Type);

    public static void AddEventToChild(Transform? Parent, string ChildPath, Action? Callback, EventSystemType Type) =>
        AddEvent(FindChild(Parent, ChildPath), Callback, Type);

    public static void RemoveEventFromChild(Transform? Parent, string ChildPath, Action<EventSystemData>? Callback, EventSystemType Type) =>
        RemoveEvent(FindChild(Parent, ChildPath), Callback, Type);

    public static void RemoveEventFromChild(Transform? Parent, string ChildPath, Action? Callback, EventSystemType Type) =>
        RemoveEvent(FindChild(Parent, ChildPath), Callback, Type);

    /// <summary>A click that plays the sound, then calls the callback; only <see cref="RemoveAllEvent"/> takes it off again.</summary>
    public static void AddClickEvent(Transform? Obj, Action? Callback, AssetUri? AudioUri) =>
        AddEvent(Obj, WithSound(Callback, AudioUri), EventSystemType.Click);

    /// <summary>The data form always goes to a handler component, never to the child's button.</summary>
    public static void AddClickEventToChild(Transform? Parent, string ChildPath, Action<EventSystemData>? Callback, AssetUri? AudioUri)
    {
        AddEvent(FindChild(Parent, ChildPath), Data =>
        {
            PlayClickSound(AudioUri);
            Callback?.Invoke(Data);
        }, EventSystemType.Click);
    }

    public static void AddClickEventToChild(Transform? Parent, string ChildPath, Action? Callback, AssetUri? AudioUri) =>
        AddEventToChild(Parent, ChildPath, WithSound(Callback, AudioUri), EventSystemType.Click);

    /// <summary>
    /// Drops the listeners code added to the node's button and every pointer handler component of the node,
    /// and with <paramref name="Recursively"/> of every node below; the button's own set-up listeners stay.
    /// </summary>
    public static void RemoveAllEvent(Transform? Parent, bool Recursively)
    {
        if (Parent == null)
        {
            return;
        }

        Parent.SceneObject.GetComponent<Button>()?.OnClick.RemoveAllListeners();
        EventHelper.RemoveAllEvent(Parent, false);
        if (!Recursively)
        {
            return;
        }

        for (var index = 0; index < Parent.ChildCount; index++)
        {
            RemoveAllEvent(Parent.GetChild(index), true);
        }
    }

    public static void SetActive(Transform? Parent, string ChildPath, bool Value) => SetActive(FindChild(Parent, ChildPath), Value);

    public static void SetActive(Transform? Obj, bool Value)
    {
        if (Obj != null)
        {
            Obj.SceneObject.SetActive(Value);
        }
    }

    /// <summary>The child's own active flag; false when it is missing.</summary>
    public static bool IsActive(Transform? Parent, string ChildPath) => FindChild(Parent, ChildPath) is { } child && child.SceneObject.ActiveSelf;

    public static void EnableTouched(Transform? Target, bool Value)
    {
        if (Target != null && Target.SceneObject.GetComponent<Graphic>() is { } graphic)
        {
            graphic.RaycastTarget = Value;
        }
    }

    public static void EnableTouched(Transform? Parent, string ChildPath, bool Value) => EnableTouched(FindChild(Parent, ChildPath), Value);

    /// <summary>Hands every child to the asset manager in index order; with <paramref name="Recursively"/> each child's children go first.</summary>
    public static void RemoveAllChildren(Transform? Parent, bool Recursively)
    {
        if (Parent == null)
        {
            return;
        }

        foreach (var child in Parent.Children.ToArray())
        {
            if (Recursively)
            {
                RemoveAllChildren(child, true);
            }

            AssetManager.DeleteAsset(child.SceneObject);
        }
    }

    public static void HideAllChildren(Transform? Parent)
    {
        if (Parent == null)
        {
            return;
        }

        for (var index = 0; index < Parent.ChildCount; index++)
        {
            Parent.GetChild(index).SceneObject.SetActive(false);
        }
    }

    /// <summary>The grey material when enabled, the default one when not. Only images carry a material.</summary>
    public static void EnableGray(Graphic? Master, bool Enabled)
    {
        if (Master is Image image)
        {
            image.MaterialId = Enabled ? GrayMaterial.InstanceId : 0;
        }
    }

    /// <summary>The node's graphic and, with <paramref name="Recursively"/>, every graphic below, also below nodes without one.</summary>
    public static void EnableGray(Transform? Parent, bool Enabled, bool Recursively)
    {
        if (Parent == null)
        {
            return;
        }

        EnableGray(Parent.SceneObject.GetComponent<Graphic>(), Enabled);
        if (!Recursively)
        {
            return;
        }

        for (var index = 0; index < Parent.ChildCount; index++)
        {
            EnableGray(Parent.GetChild(index), Enabled, true);
        }
    }

    /// <summary>The node's graphic and, with <paramref name="Recursively"/>, those below; a node without a graphic ends the descent.</summary>
    public static void ChangeColor(Transform? Parent, Color NewColor, bool Recursively)
    {
        if (Parent == null || Parent.SceneObject.GetComponent<Graphic>() is not { } graphic)
        {
            return;
        }

        graphic.Color = NewColor;
        if (!Recursively)
        {
            return;
        }

        for (var index = 0; index < Parent.ChildCount; index++)
        {
            ChangeColor(Parent.GetChild(index), NewColor, true);
        }
    }

    /// <summary>A canvas of its own on the node, sorted at <paramref name="Order"/> whatever its parents say.</summary>
    public static Canvas? AddCanvasLayer(Transform? Master, int Order)
    {
        var canvas = EngineHelper.GetOrAddComponentSafe<Canvas>(Master);
        if (canvas != null)
        {
            canvas.OverrideSorting = true;
            canvas.SortingOrder = Order;
        }

        return canvas;
    }

    /// <summary>
    /// Loads the sprite asynchronously and puts it into the image. A sprite that arrives after the image was
    /// destroyed (its screen closed) is dropped.
    /// </summary>
    public static void ReplaceSprite(Image? Master, bool IsNativeSize, AssetUri? Uri)
    {
        if (Master == null || Uri == null)
        {
            return;
        }

        AssetManager.CreateAssetAsync<Sprite>(Uri, Loaded =>
        {
            if (Loaded == null)
            {
                DLogger.DWarning("can't load {0}", Uri.ToString());
                return;
            }

            if (Master == null)
            {
                return;
            }

            Master.Sprite = Loaded;
            if (IsNativeSize)
            {
                Master.SetNativeSize();
            }
        });
    }

    public static Vector2 WorldPosToScreenPos(Vector3 WorldPos)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return new Vector2(WorldPos.X, WorldPos.Y);
        }

        var screen = camera.WorldToScreenPoint(WorldPos);
        return new Vector2(screen.X, screen.Y);
    }

    public static Vector2 ScreenPosToCanvasPos(RectTransform? Parent, Vector2 ScreenPos) =>
        Parent != null && WidgetSpace.ScreenToLocal(Parent, ScreenPos, out var local) ? local : Vector2.Zero;

    /// <summary>The zero vector for a transform without a rect.</summary>
    public static Vector2 ScreenPosToCanvasPos(Transform? Parent, Vector2 ScreenPos) => ScreenPosToCanvasPos(Parent as RectTransform, ScreenPos);

    public static Vector2 WorldPosToCanvasPos(RectTransform? Parent, Vector3 WorldPos) => ScreenPosToCanvasPos(Parent, WorldPosToScreenPos(WorldPos));

    public static Vector2 WorldPosToCanvasPos(Transform? Parent, Vector3 WorldPos) => ScreenPosToCanvasPos(Parent, WorldPosToScreenPos(WorldPos));

    public static void AddEvent(GameEntity? Entity, Action<EventSystemData>? Callback, EventSystemType Type) => AddEvent(Entity?.GetTransform(), Callback, Type);

    public static void AddEvent(GameEntity? Entity, Action? Callback, EventSystemType Type) => AddEvent(Entity?.GetTransform(), Callback, Type);

    public static void RemoveEvent(GameEntity? Entity, Action<EventSystemData>? Callback, EventSystemType Type) => RemoveEvent(Entity?.GetTransform(), Callback, Type);

    public static void RemoveEvent(GameEntity? Entity, Action? Callback, EventSystemType Type) => RemoveEvent(Entity?.GetTransform(), Callback, Type);

    public static void AddEventToChild(GameEntity? Entity, string ChildPath, Action<EventSystemData>? Callback, EventSystemType Type) =>
        AddEventToChild(Entity?.GetTransform(), ChildPath, Callback, Type);

    public static void AddEventToChild(GameEntity? Entity, string ChildPath, Action? Callback, EventSystemType Type) =>
        AddEventToChild(Entity?.GetTransform(), ChildPath, Callback, Type);

    public static void RemoveEventFromChild(GameEntity? Entity, string ChildPath, Action<EventSystemData>? Callback, EventSystemType Type) =>
        RemoveEventFromChild(Entity?.GetTransform(), ChildPath, Callback, Type);

    public static void RemoveEventFromChild(GameEntity? Entity, string ChildPath, Action? Callback, EventSystemType Type) =>
        RemoveEventFromChild(Entity?.GetTransform(), ChildPath, Callback, Type);

    public static void AddClickEvent(GameEntity? Entity, Action? Callback, AssetUri? AudioUri) => AddClickEvent(Entity?.GetTransform(), Callback, AudioUri);

    public static void AddClickEventToChild(GameEntity? Entity, string ChildPath, Action? Callback, AssetUri? AudioUri) =>
        AddClickEventToChild(Entity?.GetTransform(), ChildPath, Callback, AudioUri);

    public static void RemoveAllEvent(GameEntity? Entity, bool Recursively) => RemoveAllEvent(Entity?.GetTransform(), Recursively);

    public static void SetActive(GameEntity? Entity, string ChildPath, bool Value) => SetActive(Entity?.GetTransform(), ChildPath, Value);

    public static bool IsActive(GameEntity? Entity, string ChildPath) => IsActive(Entity?.GetTransform(), ChildPath);

    public static void RemoveAllChildren(GameEntity? Entity, bool Recursively) => RemoveAllChildren(Entity?.GetTransform(), Recursively);

    private static Button? ClickButton(Transform Obj, EventSystemType Type) => Type == EventSystemType.Click ? Obj.SceneObject.GetComponent<Button>() : null;

    private static Action WithSound(Action? Callback, AssetUri? AudioUri) => () =>
    {
        PlayClickSound(AudioUri);
        Callback?.Invoke();
    };

    private static void PlayClickSound(AssetUri? AudioUri) => AudioManager.PlaySound(AudioUri, false, 1f);
}

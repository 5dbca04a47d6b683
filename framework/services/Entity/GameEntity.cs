using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// An entity that wraps one scene object: it places, names, shows and animates it, and hands it back to
/// the asset manager when disposed (unless the object belongs to someone else). After <see cref="Dispose"/>
/// the scene-object operations find no object and give neutral results.
/// </summary>
public abstract class GameEntity : BaseEntity
{
    protected internal Transform? Transform_;
    protected bool NotDeleteAsset_;
    protected bool KeepName_;
    protected bool HasMotion_;

    protected GameEntity(string Name, Transform? Trans, bool NotDeleteAsset, bool KeepName)
        : base(Name)
    {
        Transform_ = Trans;
        NotDeleteAsset_ = NotDeleteAsset;
        KeepName_ = KeepName;
        if (Trans != null)
        {
            if (!KeepName)
            {
                Trans.SceneObject.Name = string.Format("{0}<{1}>", Name, ID);
            }

            Trans.LocalRotation = Quaternion.Identity;
        }

        HasMotion_ = false;
    }

    protected GameEntity(Transform? Trans, bool NotDeleteAsset, bool KeepName)
        : this("GameEntity", Trans, NotDeleteAsset, KeepName)
    {
    }

    /// <summary>The local x and y; setting it also sets the depth from <see cref="GetZOrder"/>.</summary>
    public Vector2 Position
    {
        get => Node is { } node ? new Vector2(node.LocalPosition.X, node.LocalPosition.Y) : Vector2.Zero;
        set
        {
            if (Node is { } node)
            {
                node.LocalPosition = new Vector3(value.X, value.Y, GetZOrder(value));
            }
        }
    }

    public Vector2 Scale
    {
        get => Node is { } node ? new Vector2(node.LocalScale.X, node.LocalScale.Y) : Vector2.Zero;
        set
        {
            if (Node is { } node)
            {
                node.LocalScale = new Vector3(value.X, value.Y, 0f);
            }
        }
    }

    public Quaternion Rotation
    {
        get => Node is { } node ? node.LocalRotation : Quaternion.Identity;
        set
        {
            if (Node is { } node)
            {
                node.LocalRotation = value;
            }
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        if (Transform_ is null)
        {
            return;
        }

        AbandonMotion();
        if (!NotDeleteAsset_ && Node is { } node)
        {
            AssetManager.DeleteAsset(node.SceneObject);
        }

        Transform_ = null;
    }

    /// <summary>Lower on the screen is nearer: from 0 at the screen's height and above to 2 at its negative and below.</summary>
    public virtual float GetZOrder(Vector2 Position)
    {
        return 1f - Math.Clamp(Position.Y / Screen.Height, -1f, 1f);
    }

    public Transform? GetTransform() => Transform_;

    public Transform? GetParent() => Node?.Parent;

    public void SetParent(Transform? Parent, bool WorldPositionStays) => Node?.SetParent(Parent, WorldPositionStays);

    /// <summary>Renames the entity and, unless it keeps names, its scene object (without the identifier suffix).</summary>
    public void SetName(string NewName)
    {
        Name = NewName;
        if (!KeepName_ && Node is { } node)
        {
            node.SceneObject.Name = NewName;
        }
    }

    public void SetActive(bool Value) => Node?.SceneObject.SetActive(Value);

    public void SetActive(string ChildPath, bool Value)
    {
        if (FindChild(ChildPath) is { } child)
        {
            child.SceneObject.SetActive(Value);
        }
    }

    /// <summary>The scene object's own active flag (its parents' flags do not count).</summary>
    public bool IsActive() => Node is { } node && node.SceneObject.ActiveSelf;

    public bool IsActive(string ChildPath) => FindChild(ChildPath) is { } child && child.SceneObject.ActiveSelf;

    public Transform? FindChild(string Path)
    {
        if (Node is not { } node || string.IsNullOrEmpty(Path))
        {
            return null;
        }

        var child = node.Find(Path);
        return child != null ? child : null;
    }

    /// <summary>Whether pointers hit the graphic of the scene object.</summary>
    public void EnableTouched(bool Value) => SetRaycastTarget(Node, Value);

    public void EnableTouched(string ChildPath, bool Value) => SetRaycastTarget(FindChild(ChildPath), Value);

    public T? ExecuteMotion<T>(T? Motion)
        where T : BaseMotion
    {
        HasMotion_ = true;
        return MotionManager.ExecuteMotion(Transform_, Motion);
    }

    /// <summary>Ends the motions of the scene object, but only when this entity started one: others' motions are left alone.</summary>
    public void AbandonMotion()
    {
        if (!HasMotion_)
        {
            return;
        }

        MotionManager.Abandon(Transform_);
        HasMotion_ = false;
    }

    public T? AddComponent<T>()
        where T : Component, new() => Node?.SceneObject.AddComponent<T>();

    public T? GetComponent<T>()
        where T : class => Node?.SceneObject.GetComponent<T>();

    public T? GetComponent<T>(string Path)
        where T : class => FindChild(Path) is { } child ? child.SceneObject.GetComponent<T>() : null;

    /// <summary>The scene object's transform while it lives; null once it is gone or was destroyed by others.</summary>
    private Transform? Node => Transform_ != null ? Transform_ : null;

    private static void SetRaycastTarget(Transform? Node, bool Value)
    {
        if (Node != null && Node.SceneObject.GetComponent<Graphic>() is { } graphic)
        {
            graphic.RaycastTarget = Value;
        }
    }
}

using System.Numerics;

namespace DwenEngine;

/// <summary>
/// Placement of a scene object: a 2D affine (position, rotation about the view axis, x/y scale) plus depth.
/// Depth adds up the parent chain without being scaled, so a z scale of 0 never collapses anything.
/// World values are cached and recomputed after a change anywhere above.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private System.Collections.ObjectModel.ReadOnlyCollection<Transform>? _childrenView;
    private Transform? _parent;
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localAngle;
    private bool _worldDirty = true;
    private Matrix3x2 _world;
    private float _worldZ;
    private float _lossyScaleZ = 1f;

    public Transform? Parent => _parent;

    public Transform Root => _parent == null ? this : _parent.Root;

    public int ChildCount => _children.Count;

    public IEnumerable<Transform> Children => _childrenView ??= _children.AsReadOnly();

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (SetUnlessDestroyed(ref _localPosition, value))
            {
                MarkWorldDirty();
            }
        }
    }

    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return new Vector3(_world.M31, _world.M32, _worldZ);
        }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (SetUnlessDestroyed(ref _localScale, value))
            {
                MarkWorldDirty();
            }
        }
    }

    /// <summary>The world scale read back from the world matrix (skew from rotated parents is dropped).</summary>
    public Vector3 LossyScale
    {
        get
        {
            EnsureWorld();
            Affine.Decompose(_world, out var scale, out _, out _);
            return new Vector3(scale, _lossyScaleZ);
        }
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float LocalAngle
    {
        get => _localAngle;
        set
        {
            if (SetUnlessDestroyed(ref _localAngle, value))
            {
                MarkWorldDirty();
            }
        }
    }

    /// <summary>Only the part about the view axis is kept.</summary>
    public Quaternion LocalRotation
    {
        get => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _localAngle * (MathF.PI / 180f));
        set => LocalAngle = 2f * MathF.Atan2(value.Z, value.W) * (180f / MathF.PI);
    }

    /// <summary>World rotation about the view axis in degrees.</summary>
    public float Angle
    {
        get
        {
            EnsureWorld();
            Affine.Decompose(_world, out _, out var angle, out _);
            return angle;
        }
    }

    /// <summary>The world matrix of the x/y plane (row vectors: p * M).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            EnsureWorld();
            return _world;
        }
    }

    public Transform GetChild(int index) => _children[index];

    public Vector3 TransformPoint(Vector3 point)
    {
        EnsureWorld();
        var planar = Vector2.Transform(new Vector2(point.X, point.Y), _world);
        return new Vector3(planar, _worldZ + point.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        EnsureWorld();
        var planar = Vector2.Transform(new Vector2(point.X, point.Y), Affine.SafeInvert(_world));
        return new Vector3(planar, point.Z - _worldZ);
    }

    public bool IsChildOf(Transform? ancestor)
    {
        for (var node = this; node != null; node = node._parent)
        {
            if (ReferenceEquals(node, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (IsDestroyed || ReferenceEquals(parent, _parent) || (parent is not null && parent.IsDestroyed))
        {
            return;
        }

        if (parent != null && parent.IsChildOf(this))
        {
            EngineLog.Error($"{Name} cannot be parented under its own descendant {parent.Name}");
            return;
        }

        EnsureWorld();
        var world = _world;
        var worldZ = _worldZ;
        var lossyZ = _lossyScaleZ;

        LeaveSiblings();
        _parent = parent;
        Siblings.Add(this);
        MarkWorldDirty();

        if (worldPositionStays)
        {
            KeepWorldPlacement(world, worldZ, lossyZ);
        }

        SceneObject.RefreshActiveInHierarchy(parent == null || parent.SceneObject.ActiveInHierarchy);
    }

    public int GetSiblingIndex() => Siblings.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (IsDestroyed)
        {
            return;
        }

        LeaveSiblings();
        var siblings = Siblings;
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by slash path of child names ("Dialog/CloseButton"), inactive ones included.</summary>
    public Transform? Find(string slashPath)
    {
        if (IsDestroyed || string.IsNullOrEmpty(slashPath))
        {
            return null;
        }

        return FindPath(slashPath, activeOnly: false);
    }

    internal Transform? FindActivePath(ReadOnlySpan<char> path) => FindPath(path, activeOnly: true);

    /// <summary>Marks this node and everything below it for a recompute of the cached world values.</summary>
    protected internal void MarkWorldDirty()
    {
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        OnWorldDirty();
        for (var index = 0; index < _children.Count; index++)
        {
            _children[index].MarkWorldDirty();
        }
    }

    protected virtual void OnWorldDirty()
    {
    }

    /// <summary>The local x/y matrix; rect transforms place themselves from their parent's rect.</summary>
    protected virtual Matrix3x2 ComputeLocalMatrix()
    {
        return Affine.Compose(new Vector2(_localScale.X, _localScale.Y), _localAngle, new Vector2(_localPosition.X, _localPosition.Y));
    }

    protected float LocalDepth => _localPosition.Z;

    protected void SetLocalDepth(float depth) => _localPosition.Z = depth;

    internal void EnsureWorld()
    {
        if (!_worldDirty)
        {
            return;
        }

        var local = ComputeLocalMatrix();
        var localZ = LocalPosition.Z;
        if (_parent == null)
        {
            _world = local;
            _worldZ = localZ;
            _lossyScaleZ = _localScale.Z;
        }
        else
        {
            _parent.EnsureWorld();
            _world = local * _parent._world;
            _worldZ = _parent._worldZ + localZ;
            _lossyScaleZ = _parent._lossyScaleZ * _localScale.Z;
        }

        _worldDirty = false;
    }

    internal void DetachForDestroy()
    {
        LeaveSiblings();
        _parent = null;
    }

    /// <summary>Moves parent, children and local values from <paramref name="old"/> (a transform being replaced).</summary>
    internal void TakePlaceOf(Transform old)
    {
        _parent = old._parent;
        var siblings = Siblings;
        siblings[siblings.IndexOf(old)] = this;
        _children.AddRange(old._children);
        old._children.Clear();
        for (var index = 0; index < _children.Count; index++)
        {
            _children[index]._parent = this;
        }

        _localScale = old._localScale;
        _localAngle = old._localAngle;
        LocalPosition = old._localPosition;
        _worldDirty = false;
        MarkWorldDirty();
    }

    private List<Transform> Siblings => _parent?._children ?? EngineContext.Current.Scene.Roots;

    /// <summary>
    /// Out of the sibling list, searched from its end by reference: a new object (the last root) is parented
    /// at once, and the engine's equality, which tests for destroyed objects, is slow over long lists.
    /// </summary>
    private void LeaveSiblings()
    {
        var siblings = Siblings;
        for (var index = siblings.Count - 1; index >= 0; index--)
        {
            if (ReferenceEquals(siblings[index], this))
            {
                siblings.RemoveAt(index);
                return;
            }
        }
    }

    private void KeepWorldPlacement(in Matrix3x2 world, float worldZ, float lossyZ)
    {
        var parent = _parent;
        var local = world;
        var parentZ = 0f;
        var parentLossyZ = 1f;
        if (parent != null)
        {
            parent.EnsureWorld();
            local = world * Affine.SafeInvert(parent._world);
            parentZ = parent._worldZ;
            parentLossyZ = parent._lossyScaleZ;
        }

        Affine.Decompose(local, out var scale, out var angle, out var translation);
        var scaleZ = parentLossyZ != 0f ? lossyZ / parentLossyZ : _localScale.Z;
        _localScale = new Vector3(scale, scaleZ);
        _localAngle = angle;
        LocalPosition = new Vector3(translation, worldZ - parentZ);
        MarkWorldDirty();
    }

    private Transform? FindPath(ReadOnlySpan<char> path, bool activeOnly)
    {
        var node = this;
        while (true)
        {
            var slash = path.IndexOf('/');
            var head = slash < 0 ? path : path[..slash];
            Transform? next = null;
            for (var index = 0; index < node._children.Count; index++)
            {
                var child = node._children[index];
                if (head.SequenceEqual(child.Name) && (!activeOnly || child.SceneObject.ActiveInHierarchy))
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            if (slash < 0)
            {
                return next;
            }

            node = next;
            path = path[(slash + 1)..];
        }
    }
}

using System.Numerics;
using Pourvana.Engine.Mathx;
using Pourvana.Engine.Scene;

namespace Pourvana.Engine.Layout;

/// <summary>
/// The rectangle transform every node carries: anchors and pivot in the parent's rectangle, anchored position,
/// size, rotation about the screen axis and scale. World space is the design canvas, origin bottom-left, y up.
/// </summary>
public sealed class Transform2D
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private float _rotation;
    private Vector2 _scale = Vector2.One;

    internal Transform2D(Node node) => Node = node;

    public Node Node { get; }
    public Transform2D? Parent => Node.Parent?.Transform;

    /// <summary>Bumped on every change anywhere, so cached world data can tell it is stale.</summary>
    public static long Version { get; private set; }

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; MarkDirty(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; MarkDirty(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; MarkDirty(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; MarkDirty(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; MarkDirty(); } }

    /// <summary>Rotation in degrees, counter-clockwise, about the pivot.</summary>
    public float LocalRotation { get => _rotation; set { _rotation = value; MarkDirty(); } }

    public Vector2 LocalScale { get => _scale; set { _scale = value; MarkDirty(); } }

    internal void MarkDirty() => Version++;

    internal static void InvalidateAll() => Version++;

    /// <summary>The parent's rectangle in the parent's local space (the canvas for a root).</summary>
    public Rect ParentRect => Parent?.Rect ?? new Rect(0, 0, Node.Runtime.Canvas.Width, Node.Runtime.Canvas.Height);

    /// <summary>Resolved size: the anchors' span of the parent plus the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            var p = ParentRect;
            return p.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        }
        set
        {
            var p = ParentRect;
            SizeDelta = value - p.Size * (_anchorMax - _anchorMin);
        }
    }

    /// <summary>The own rectangle relative to the pivot, in local units.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Where the pivot sits in the parent's local space.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference() + _anchoredPosition;
        set => AnchoredPosition = value - AnchorReference();
    }

    private Vector2 AnchorReference()
    {
        var p = ParentRect;
        var aMin = p.Min + p.Size * _anchorMin;
        var aMax = p.Min + p.Size * _anchorMax;
        return aMin + (aMax - aMin) * _pivot;
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_scale) * Matrix3x2.CreateRotation(_rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(LocalPosition);

    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent) m *= p.LocalMatrix;
            return m;
        }
    }

    /// <summary>The pivot in canvas units.</summary>
    public Vector2 WorldPosition
    {
        get => Vector2.Transform(Vector2.Zero, WorldMatrix);
        set
        {
            var parentWorld = Parent?.WorldMatrix ?? Matrix3x2.Identity;
            Matrix3x2.Invert(parentWorld, out var inv);
            LocalPosition = Vector2.Transform(value, inv);
        }
    }

    public float WorldRotation
    {
        get
        {
            var r = _rotation;
            for (var p = Parent; p != null; p = p.Parent) r += p._rotation;
            return r;
        }
    }

    /// <summary>Centre of the rectangle in canvas units (differs from the pivot unless the pivot is centred).</summary>
    public Vector2 WorldCenter => TransformPoint(Rect.Center);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>Whether a canvas point lies inside the rectangle, under any rotation and scale.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inv)) return false;
        return Rect.Contains(Vector2.Transform(world, inv));
    }

    /// <summary>The four corners in canvas units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>Changes the pivot and moves the anchored position so the rectangle stays where it was.</summary>
    public void SetPivotKeepingPlace(Vector2 pivot)
    {
        var p = ParentRect;
        var span = p.Size * (_anchorMax - _anchorMin);
        var shift = (pivot - _pivot) * Size * _scale;
        var rotatedShift = Vector2.Transform(shift, Matrix3x2.CreateRotation(_rotation * MathF.PI / 180f));
        var anchoredPosition = _anchoredPosition + rotatedShift - span * (pivot - _pivot);
        _pivot = pivot;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Stretches the rectangle over the whole parent.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        MarkDirty();
    }
}

using System.Numerics;

namespace Casebook.Engine.Scene;

/// <summary>An axis-aligned rectangle (x, y is the lower-left corner in a y-up space).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    /// <summary>The left edge.</summary>
    public float XMin => X;
    /// <summary>The bottom edge.</summary>
    public float YMin => Y;
    /// <summary>The right edge.</summary>
    public float XMax => X + Width;
    /// <summary>The top edge.</summary>
    public float YMax => Y + Height;
    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);
    /// <summary>True when the point is inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    /// <summary>True when the two rects share some area.</summary>
    public bool Overlaps(RectF o) => o.X < XMax && o.XMax > X && o.Y < YMax && o.YMax > Y;

    /// <summary>The area both rects cover (empty when none).</summary>
    public RectF Intersect(RectF o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y), x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>A rect from its corners.</summary>
    public static RectF FromMinMax(float x0, float y0, float x1, float y1) => new(x0, y0, x1 - x0, y1 - y0);
}

/// <summary>
/// Layout of an object inside its parent's rectangle: anchors (fractions of the parent rect), pivot (fraction of
/// the own rect), anchored position (pivot offset from the anchor reference point), size delta, local scale and
/// local rotation about z in degrees. Local space has its origin at the pivot, y up.
/// </summary>
public sealed class RectTransform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100, 100);
    private Vector3 _localScale = Vector3.One;
    private float _localRotation, _localZ;
    private Matrix3x2 _world;
    private long _worldVersion = -1;
    private static long s_version;

    internal RectTransform(GameObject owner) { GameObject = owner; }

    /// <summary>The object this transform belongs to.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent's transform, null for a root.</summary>
    public RectTransform? Parent => GameObject.Parent?.Transform;

    /// <summary>A fixed rectangle for the root canvas (origin at its centre); other transforms leave it null.</summary>
    public RectF? RootRect { get; set; }

    /// <summary>Lower-left anchor, as a fraction of the parent's rect.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; MarkDirty(); } }
    /// <summary>Upper-right anchor, as a fraction of the parent's rect.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; MarkDirty(); } }
    /// <summary>The point of the rect that the position places, as a fraction of its size.</summary>
    public Vector2 Pivot { get => _pivot; set { _pivot = value; MarkDirty(); } }
    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; MarkDirty(); } }
    /// <summary>The size beyond the anchors' span (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; MarkDirty(); } }
    /// <summary>Scale about the pivot.</summary>
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    /// <summary>Rotation about z, degrees, counter-clockwise.</summary>
    public float LocalRotation { get => _localRotation; set { _localRotation = value; MarkDirty(); } }

    /// <summary>Local euler angles; only z is used by the 2D layout.</summary>
    public Vector3 LocalEulerAngles { get => new(0, 0, _localRotation); set => LocalRotation = value.Z; }

    /// <summary>Sets point anchors at (ax, ay), the pivot, the anchored position and the size in one go.</summary>
    public RectTransform Place(float x, float y, float width, float height, float ax = 0.5f, float ay = 0.5f, float px = 0.5f, float py = 0.5f)
    {
        _anchorMin = _anchorMax = new Vector2(ax, ay);
        _pivot = new Vector2(px, py);
        _anchoredPosition = new Vector2(x, y);
        _sizeDelta = new Vector2(width, height);
        MarkDirty();
        return this;
    }

    /// <summary>Stretches the rect over the whole parent (with optional insets left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        MarkDirty();
        return this;
    }

    /// <summary>The parent's rect in the parent's local space (the canvas when there is no parent).</summary>
    private RectF ParentRect => Parent?.Rect ?? new RectF(-375, -667, 750, 1334);

    private Vector2 AnchorReference()
    {
        var pr = ParentRect;
        var a0 = new Vector2(pr.X + _anchorMin.X * pr.Width, pr.Y + _anchorMin.Y * pr.Height);
        var a1 = new Vector2(pr.X + _anchorMax.X * pr.Width, pr.Y + _anchorMax.Y * pr.Height);
        return a0 + (a1 - a0) * _pivot;
    }

    /// <summary>The rect's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            if (RootRect is { } r) return r.Size;
            var pr = ParentRect;
            return new Vector2((_anchorMax.X - _anchorMin.X) * pr.Width + _sizeDelta.X, (_anchorMax.Y - _anchorMin.Y) * pr.Height + _sizeDelta.Y);
        }
        set
        {
            var pr = ParentRect;
            SizeDelta = new Vector2(value.X - (_anchorMax.X - _anchorMin.X) * pr.Width, value.Y - (_anchorMax.Y - _anchorMin.Y) * pr.Height);
        }
    }

    /// <summary>The own rect in local space: origin at the pivot.</summary>
    public RectF Rect
    {
        get
        {
            if (RootRect is { } r) return r;
            var s = Size;
            return new RectF(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Position of the pivot in the parent's local space; setting it moves the anchored position.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            if (RootRect != null) return new Vector3(0, 0, _localZ);
            var p = AnchorReference() + _anchoredPosition;
            return new Vector3(p, _localZ);
        }
        set
        {
            _localZ = value.Z;
            if (RootRect != null) return;
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
        }
    }

    /// <summary>Local space to parent space.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var lp = LocalPosition;
            return Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                 * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
                 * Matrix3x2.CreateTranslation(lp.X, lp.Y);
        }
    }

    /// <summary>Local space to canvas space (canvas units, origin at the canvas centre, y up).</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var v = Volatile.Read(ref s_version);
            if (_worldVersion == v) return _world;
            _world = Parent is { } p ? LocalMatrix * p.LocalToCanvas : LocalMatrix;
            _worldVersion = v;
            return _world;
        }
    }

    /// <summary>Pivot position in canvas space.</summary>
    public Vector2 CanvasPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToCanvas);
        set
        {
            var toParent = Parent?.LocalToCanvas ?? Matrix3x2.Identity;
            Matrix3x2.Invert(toParent, out var inv);
            var lp = Vector2.Transform(value, inv);
            LocalPosition = new Vector3(lp, _localZ);
        }
    }

    /// <summary>Converts a canvas point into this transform's local space (null when the transform is degenerate).</summary>
    public Vector2? CanvasToLocal(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out var inv)) return null;
        return Vector2.Transform(canvasPoint, inv);
    }

    /// <summary>True when the canvas point lies inside this rect.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint) => CanvasToLocal(canvasPoint) is { } l && Rect.Contains(l);

    /// <summary>The axis-aligned bounds of the rect in canvas space.</summary>
    public RectF CanvasBounds
    {
        get
        {
            var r = Rect;
            var m = LocalToCanvas;
            var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
            var b = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
            var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
            var d = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
            float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return RectF.FromMinMax(x0, y0, x1, y1);
        }
    }

    // Any change invalidates every cached world matrix: cheap, and correct for parents moving under children.
    internal void MarkDirty() => Interlocked.Increment(ref s_version);

    /// <summary>The transform at a child path, or null.</summary>
    public RectTransform? Find(string path) => GameObject.Find(path)?.Transform;
    /// <summary>The number of children.</summary>
    public int ChildCount => GameObject.Children.Count;
    /// <summary>The transform of the child at an index.</summary>
    public RectTransform GetChild(int i) => GameObject.Children[i].Transform;
    /// <summary>Moves the object under another parent (null: to the root).</summary>
    public void SetParent(RectTransform? parent) => GameObject.SetParent(parent?.GameObject);
}

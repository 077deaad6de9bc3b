using Microsoft.Xna.Framework;

namespace Marrowbay.Engine;

/// <summary>Position, rotation (degrees about z) and scale of an object, relative to its parent.
/// z of the position is draw depth only.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Matrix _world = Matrix.Identity;
    private bool _dirty = true;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public string Name => GameObject.Name;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Degrees about the view axis.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Scale, then rotation about z, then translation.</summary>
    public Matrix LocalMatrix
    {
        get
        {
            // The product of the three, written out: the terms the general product multiplies by zero are left
            // out, which changes no bit of the result and spares two 4x4 products per transform per frame.
            float radians = MathHelper.ToRadians(_localRotation);
            float c = MathF.Cos(radians), s = MathF.Sin(radians);
            var m = new Matrix();
            m.M11 = _localScale.X * c;
            m.M12 = _localScale.X * s;
            m.M21 = _localScale.Y * -s;
            m.M22 = _localScale.Y * c;
            m.M33 = _localScale.Z;
            m.M41 = _localPosition.X;
            m.M42 = _localPosition.Y;
            m.M43 = _localPosition.Z;
            m.M44 = 1f;
            return m;
        }
    }

    public Matrix WorldMatrix
    {
        get
        {
            if (_dirty)
            {
                _world = Parent == null ? LocalMatrix : Compose(LocalMatrix, Parent.WorldMatrix);
                _dirty = false;
            }
            return _world;
        }
    }

    // a * b for the matrices transforms make (2-D rotation and scale, z scale, translation), summed in the order
    // of the general product so the result is bit for bit the same.
    private static Matrix Compose(in Matrix a, in Matrix b)
    {
        var m = new Matrix();
        m.M11 = a.M11 * b.M11 + a.M12 * b.M21;
        m.M12 = a.M11 * b.M12 + a.M12 * b.M22;
        m.M21 = a.M21 * b.M11 + a.M22 * b.M21;
        m.M22 = a.M21 * b.M12 + a.M22 * b.M22;
        m.M33 = a.M33 * b.M33;
        m.M41 = a.M41 * b.M11 + a.M42 * b.M21 + b.M41;
        m.M42 = a.M41 * b.M12 + a.M42 * b.M22 + b.M42;
        m.M43 = a.M43 * b.M33 + b.M43;
        m.M44 = 1f;
        return m;
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, InverseOf(Parent.WorldMatrix));
    }

    public Vector2 Position2 => new(WorldMatrix.M41, WorldMatrix.M42);

    /// <summary>World rotation in degrees (sum of the chain; the hierarchy carries no skew).</summary>
    public float Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation + _localRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    public Vector3 LossyScale
    {
        get
        {
            if (Parent == null) return _localScale;
            var p = Parent.LossyScale;
            return new Vector3(p.X * _localScale.X, p.Y * _localScale.Y, p.Z * _localScale.Z);
        }
    }

    /// <summary>The local x axis in world space.</summary>
    public Vector2 Right
    {
        get
        {
            float r = MathHelper.ToRadians(Rotation);
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    public Vector2 Up
    {
        get
        {
            float r = MathHelper.ToRadians(Rotation);
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, InverseOf(WorldMatrix));

    /// <summary>The inverse of a transform's matrix. Z is only draw depth: a chain flattened to a z scale of 0 (a fish
    /// in the middle of a turn) still maps points back in x and y instead of to NaN.</summary>
    public static Matrix InverseOf(Matrix m)
    {
        if (m.M33 == 0f) m.M33 = 1f;
        return Matrix.Invert(m);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own child.");
        Vector3 worldPos = Position;
        float worldRot = Rotation;
        Vector3 worldScale = LossyScale;
        bool wasRoot = Parent == null;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            _localPosition = parent == null ? worldPos : Vector3.Transform(worldPos, InverseOf(parent.WorldMatrix));
            _localRotation = parent == null ? worldRot : worldRot - parent.Rotation;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        MarkDirty();
        GameObject.OnParentChanged(wasRoot);
    }

    public int GetSiblingIndex() => Parent == null ? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0 : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a child by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < current!._children.Count; i++)
            {
                if (current._children[i].Name == part) { next = current._children[i]; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    internal List<Transform> ChildList => _children;

    private void MarkDirty()
    {
        if (_dirty && _children.Count == 0) return;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;
}

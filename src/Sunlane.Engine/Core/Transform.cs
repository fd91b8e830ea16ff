using System.Numerics;
using Sunlane.Engine.Mathematics;

namespace Sunlane.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the parent/child links.
/// Rotation is 2D (degrees about z) plus an optional half turn about the vertical axis, which mirrors
/// the object and its own x axis. World values are composed through the parent chain on demand.
/// </summary>
public class Transform : Component
{
    internal Transform? parentTransform;
    // Most copied objects (shots, splats) have no children: no array until the first one.
    internal readonly List<Transform> children = new();
    private Vector3 localPos;
    private Vector3 localScl = Vector3.One;
    private float localRotZ;
    private bool mirrored;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>The children in order, for <c>foreach (Transform child in transform)</c>.</summary>
    public TransformChildEnumerator GetEnumerator() => new(this);

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public Vector3 localPosition { get => localPos; set => localPos = value; }

    public Vector3 localScale { get => localScl; set => localScl = value; }

    /// <summary>Local rotation as Euler angles: y is 0 or 180 (mirrored), z the 2D rotation in degrees.</summary>
    public Vector3 localEulerAngles
    {
        get => new(0f, mirrored ? 180f : 0f, localRotZ);
        set
        {
            mirrored = MathF.Abs(NormalizeAngle(value.Y)) > 90f;
            localRotZ = NormalizeAngle(value.Z);
        }
    }

    /// <summary>World rotation as Euler angles (same convention as <see cref="localEulerAngles"/>).</summary>
    public Vector3 eulerAngles
    {
        get
        {
            GetWorldRotation(out float z, out bool m);
            return new Vector3(0f, m ? 180f : 0f, z);
        }
        set
        {
            if (parentTransform is null) { localEulerAngles = value; return; }
            parentTransform.GetWorldRotation(out float pz, out bool pm);
            bool wantMirror = MathF.Abs(NormalizeAngle(value.Y)) > 90f;
            bool localMirror = wantMirror != pm;
            // Under a mirrored parent, a local rotation turns the other way.
            float localZ = pm ? -(value.Z - pz) : value.Z - pz;
            mirrored = localMirror;
            localRotZ = NormalizeAngle(localZ);
        }
    }

    /// <summary>True when the object is turned half about the vertical axis (its x axis points left).</summary>
    public bool isMirrored
    {
        get
        {
            GetWorldRotation(out _, out bool m);
            return m;
        }
    }

    internal void GetWorldRotation(out float z, out bool m)
    {
        z = 0f;
        m = false;
        for (var t = this; t is not null; t = t.parentTransform)
        {
            // Applying an outer mirror flips the sense of everything inside it.
            z = t.mirrored ? -z : z;
            z += t.localRotZ;
            m ^= t.mirrored;
        }
        z = NormalizeAngle(z);
    }

    /// <summary>The local-to-world matrix (2D affine).</summary>
    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            var m = LocalMatrix();
            for (var p = parentTransform; p is not null; p = p.parentTransform) m *= p.LocalMatrix();
            return m;
        }
    }

    internal Matrix3x2 LocalMatrix()
    {
        var m = Matrix3x2.CreateScale(localScl.X, localScl.Y);
        if (mirrored) m *= Matrix3x2.CreateScale(-1f, 1f);
        if (localRotZ != 0f) m *= Matrix3x2.CreateRotation(localRotZ * Mathf.Deg2Rad);
        m.M31 = localPos.X;
        m.M32 = localPos.Y;
        return m;
    }

    /// <summary>World position; z is carried through unchanged by parents' offsets.</summary>
    public Vector3 position
    {
        get
        {
            if (parentTransform is null) return localPos;
            var p = parentTransform.TransformPoint(localPos);
            return p;
        }
        set
        {
            if (parentTransform is null) { localPos = value; return; }
            localPos = parentTransform.InverseTransformPoint(value);
        }
    }

    /// <summary>Product of the scales up the chain (approximate under rotation, like any lossy scale).</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = localScl;
            for (var p = parentTransform; p is not null; p = p.parentTransform) s *= p.localScl;
            return s;
        }
    }

    /// <summary>The object's own x axis in world space.</summary>
    public Vector3 right
    {
        get
        {
            var m = localToWorldMatrix;
            var v = Vector2.Normalize(new Vector2(m.M11, m.M12));
            return new Vector3(v.X, v.Y, 0f);
        }
    }

    /// <summary>The object's own y axis in world space.</summary>
    public Vector3 up
    {
        get
        {
            var m = localToWorldMatrix;
            var v = Vector2.Normalize(new Vector2(m.M21, m.M22));
            return new Vector3(v.X, v.Y, 0f);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), localToWorldMatrix);
        float z = local.Z;
        for (var t = this; t is not null; t = t.parentTransform) z += t.localPos.Z;
        return new Vector3(p.X, p.Y, z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix3x2.Invert(localToWorldMatrix, out var inv);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        float z = world.Z;
        for (var t = this; t is not null; t = t.parentTransform) z -= t.localPos.Z;
        return new Vector3(p.X, p.Y, z);
    }

    /// <summary>Moves the object; in <see cref="Space.Self"/> along its own (rotated, mirrored) axes.</summary>
    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        if (space == Space.World) { position += delta; return; }
        GetWorldRotation(out float z, out bool m);
        var dir = new Vector2(m ? -delta.X : delta.X, delta.Y);
        float rad = z * Mathf.Deg2Rad;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        var world = new Vector2(dir.X * c - dir.Y * s, dir.X * s + dir.Y * c);
        position += new Vector3(world.X, world.Y, delta.Z);
    }

    public void Translate(float x, float y, float z = 0f, Space space = Space.Self) => Translate(new Vector3(x, y, z), space);

    /// <summary>Turns the object; a y angle of 180 mirrors it, z rotates it in the plane.</summary>
    public void Rotate(Vector3 euler)
    {
        if (MathF.Abs(NormalizeAngle(euler.Y)) > 90f) mirrored = !mirrored;
        localRotZ = NormalizeAngle(localRotZ + euler.Z);
    }

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept, else the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        for (var p = newParent; p is not null; p = p.parentTransform)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        Vector3 worldPos = default;
        Vector3 worldEuler = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPos = position;
            worldEuler = eulerAngles;
            worldScale = lossyScale;
        }
        var go = gameObject;
        bool intoTemplate = newParent is not null && newParent.gameObject.isTemplate;
        if (go.isTemplate && newParent is not null && !intoTemplate)
            throw new InvalidOperationException($"Template '{go.name}' cannot go under the live object '{newParent.gameObject.name}'; put a copy there with Instantiate.");
        bool wasActive = go.activeInTree;
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            eulerAngles = worldEuler;
            position = worldPos;
        }
        go.RefreshActiveTree();
        if (go.isTemplate || go.isDestroyed) return;
        if (intoTemplate)
        {
            Runtime.Current.MakeTemplate(go);
            return;
        }
        if (wasActive != go.activeInTree) Runtime.Current.PropagateActive(go, go.activeInTree);
    }

    /// <summary>Links a fresh copy under a parent keeping its local placement, before it is registered.</summary>
    internal void SetParentRaw(Transform newParent)
    {
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent.children.Add(this);
        gameObject.RefreshActiveTree();
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>The child with this name, or a path "a/b/c" of child names; null when absent.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            foreach (var c in current.children)
                if (!c.gameObject.isDestroyed && part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>Depth-first search of every descendant for a child with this name.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.gameObject.name == childName) return c;
            var d = c.FindDeep(childName);
            if (d is not null) return d;
        }
        return null;
    }

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null) return;
        var list = parentTransform.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    internal void CopyPlacementFrom(Transform source)
    {
        localPos = source.localPos;
        localScl = source.localScl;
        localRotZ = source.localRotZ;
        mirrored = source.mirrored;
    }

    internal static float NormalizeAngle(float a)
    {
        a %= 360f;
        if (a > 180f) a -= 360f;
        if (a <= -180f) a += 360f;
        return a;
    }
}

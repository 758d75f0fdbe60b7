/*
 * Keeps a tree of transforms with a 2D matrix and a separate z, working out world values lazily.
 * Setters store local values and call MarkDirty, which flags the subtree; position and matrix
 * getters call Refresh, which brings the ancestors up to date before rebuilding the cached values.
 * World setters convert back to local values through the parent. Parent links and child lists
 * change together in SetParentRaw, which SetParent wraps with a cycle check and the keeping of
 * world values.
 */
namespace Engine;

/// <summary>
/// Position, z rotation (degrees) and scale of an object relative to its parent, with the world values
/// derived on demand. The z coordinate is carried through unscaled (parent z + local z); drawing order
/// and depth use it, distances in battle use x and y only.
/// </summary>
public sealed class Transform
{
    private Transform? parent;
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Matrix3x2 world = Matrix3x2.Identity;
    private float worldZ;
    /// <summary>
    /// While a transform is dirty its descendants are dirty too, because Refresh cleans the parent
    /// before the child; MarkDirty relies on this to stop early.
    /// </summary>
    private bool dirty = true;

    public Entity Entity { get; }
    /// <summary>Bumped whenever this transform's world values may have changed.</summary>
    public int Version { get; private set; }

    internal Transform(Entity entity) => Entity = entity;

    public Transform? Parent => parent;
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform Root { get { var t = this; while (t.parent != null) t = t.parent; return t; } }
    /// <summary>
    /// Copies the list so a caller can re-parent children while looping; changing the live list
    /// inside a foreach would throw.
    /// </summary>
    internal Transform[] ChildrenSnapshot() => children.Count == 0 ? Array.Empty<Transform>() : children.ToArray();

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get { Refresh(); return new Vector3(world.M31, world.M32, worldZ); }
        set
        {
            if (parent == null) { LocalPosition = value; return; }
            parent.Refresh();
            // Undoes the parent's matrix for x and y, while z is a plain offset: world z 5 under a
            // parent at z 2 is stored as 3.
            Matrix3x2.Invert(parent.world, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(p.X, p.Y, value.Z - parent.worldZ);
        }
    }

    public Vector2 Position2D
    {
        get { Refresh(); return new Vector2(world.M31, world.M32); }
        set => Position = new Vector3(value, Position.Z);
    }

    /// <summary>World z rotation in degrees.</summary>
    public float Rotation
    {
        // Sums the angles up the chain without wrapping: local 20 under a parent at 30 reads 50,
        // and setting 90 there stores 60.
        get => parent == null ? localRotation : parent.Rotation + localRotation;
        set => LocalRotation = parent == null ? value : value - parent.Rotation;
    }

    /// <summary>World scale as the product of the scales up the hierarchy (ignores rotation skew).</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Matrix3x2 WorldMatrix { get { Refresh(); return world; } }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), world);
        return new Vector3(p, worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Refresh();
        Matrix3x2.Invert(world, out var inv);
        var p = Vector2.Transform(new Vector2(worldPoint.X, worldPoint.Y), inv);
        return new Vector3(p, worldPoint.Z - worldZ);
    }

    /// <summary>
    /// Moves along the world axes, whatever the parent's rotation or scale.
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the world position, rotation and scale stay as they are.</summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == parent) return;
        if (newParent != null)
        {
            // The walk starts at newParent itself, so parenting to oneself is refused too; a cycle
            // would make the upward walks endless.
            for (var t = newParent; t != null; t = t.parent)
                if (t == this) throw new InvalidOperationException($"Cannot parent '{Entity.Name}' under its own descendant");
        }
        // Read before the link changes, since afterwards these getters would answer relative to
        // the new parent.
        Vector3 pos = Position, scale = LossyScale;
        float rot = Rotation;
        SetParentRaw(newParent);
        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
            var ps = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        Entity.RefreshHierarchyActive();
    }

    /// <summary>
    /// A zero parent scale cannot be divided out, so the world scale is then stored as the local
    /// one.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>
    /// Appends to the new parent's list with no cycle check and no active-state refresh, so callers
    /// must see to both.
    /// </summary>
    internal void SetParentRaw(Transform? newParent)
    {
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        MarkDirty();
    }

    public int SiblingIndex
    {
        get => parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (parent == null) return;
            parent.children.Remove(this);
            // The index counts after the removal: in A, B, C, setting A to 1 gives B, A, C. The
            // clamp lets SetAsLastSibling pass int.MaxValue.
            parent.children.Insert(Math.Clamp(value, 0, parent.children.Count), this);
            // Reordering moves nothing in the world, so no transform is marked dirty; the bump
            // lets a watcher of the parent notice the new order.
            parent.Version++;
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Finds a descendant by name or by a path of names separated by '/', inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Looks at direct children only and commits to the first match: with two children
            // named "Arm", "Arm/Hand" searches just the first.
            foreach (var c in t.children)
                if (c.Entity.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of all descendants for the first one with this name.</summary>
    public Transform? FindDeep(string name)
    {
        // Each child's whole subtree is searched before its next sibling, so a deep match under
        // the first child beats a direct second child.
        foreach (var c in children)
        {
            if (c.Entity.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    private void MarkDirty()
    {
        // The descendants are already dirty, so the walk stops here and their Version stays as it
        // is.
        if (dirty) { Version++; return; }
        dirty = true;
        Version++;
        foreach (var c in children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        // Row-vector order: scale, then rotate, then move, and the parent's matrix last. A child
        // at (1, 0) under a parent at (10, 5), turned 90 degrees and scaled by 2, lands at (10,
        // 7).
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                    * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        if (parent != null)
        {
            parent.Refresh();
            world = local * parent.world;
            worldZ = parent.worldZ + localPosition.Z;
        }
        else
        {
            world = local;
            worldZ = localPosition.Z;
        }
        dirty = false;
    }
}

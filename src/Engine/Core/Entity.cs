namespace Engine;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a transform and its components.
/// New objects belong to the scene that is loaded when they are made; <see cref="KeepAcrossLoads"/> keeps
/// a root object when another scene loads. A destroyed object reads as gone: <see cref="IsDestroyed"/>
/// is true and <see cref="EntityExtensions.IsAlive(Entity?)"/> is false for every holder of a reference.
/// </summary>
public sealed class Entity
{
    private readonly List<Component> components = new(4);
    private string tag = "Untagged";
    private bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool pendingConstruction;
    internal bool keptAcrossLoads;
    internal readonly Runtime runtime;

    public string Name { get; set; }
    public Transform Transform { get; }
    public int Layer { get; set; }
    public bool IsDestroyed { get; private set; }

    public string Tag
    {
        get => tag;
        set => tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;
    public bool IsKeptAcrossLoads => Root.keptAcrossLoads;
    public Entity Root => Transform.Root.Entity;
    public IReadOnlyList<Component> Components => components;

    public Entity(string name = "Entity", Transform? parent = null) : this(Runtime.Current, name, parent) { }

    public Entity(Runtime runtime, string name, Transform? parent = null)
    {
        this.runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        runtime.Register(this);
        if (parent != null && !parent.Entity.IsDestroyed)
        {
            Transform.SetParentRaw(parent);
            Layer = parent.Entity.Layer;
        }
        activeInHierarchy = ComputeActiveInHierarchy();
    }

    public bool CompareTag(string other) => tag == other;

    /// <summary>Keeps this object's root alive when another scene loads.</summary>
    public void KeepAcrossLoads() => Root.keptAcrossLoads = true;

    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value) return;
        activeSelf = value;
        RefreshHierarchyActive();
    }

    internal bool ComputeActiveInHierarchy()
    {
        if (!activeSelf) return false;
        var p = Transform.Parent;
        return p == null || p.Entity.activeInHierarchy;
    }

    /// <summary>Re-evaluates the hierarchy flag of this object and its descendants and runs the hooks of the changes.</summary>
    internal void RefreshHierarchyActive()
    {
        bool now = ComputeActiveInHierarchy();
        if (now == activeInHierarchy)
        {
            return;
        }
        activeInHierarchy = now;
        if (now)
        {
            if (!pendingConstruction) WakeComponents();
        }
        else
        {
            foreach (var c in components.ToArray()) c.HierarchyDeactivated();
        }
        foreach (var child in Transform.ChildrenSnapshot()) child.Entity.RefreshHierarchyActive();
    }

    internal void WakeComponents()
    {
        foreach (var c in components.ToArray())
        {
            if (!activeInHierarchy || IsDestroyed) break;
            c.HierarchyActivated();
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component, letting <paramref name="init"/> set its values before its creation hook runs.</summary>
    public T AddComponent<T>(Action<T> init) where T : Component, new()
    {
        var c = new T();
        init(c);
        return AddComponent(c);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'");
        component.Attach(this);
        components.Add(component);
        if (activeInHierarchy && !pendingConstruction) component.HierarchyActivated();
        return component;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException(type.Name));
        return AddComponent(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Entity.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children) child.Entity.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Entity.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys the object, its components and its children at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        if (activeInHierarchy)
        {
            // Disable hooks run top-down before any destroy hook.
            DisableTree();
        }
        DestroyTree();
        Transform.SetParentRaw(null);
    }

    private void DisableTree()
    {
        activeInHierarchy = false;
        foreach (var c in components.ToArray()) c.HierarchyDeactivated();
        foreach (var child in Transform.ChildrenSnapshot())
            if (child.Entity.activeInHierarchy) child.Entity.DisableTree();
    }

    private void DestroyTree()
    {
        foreach (var child in Transform.ChildrenSnapshot()) child.Entity.DestroyTree();
        foreach (var c in components.ToArray()) c.DestroyNow();
        IsDestroyed = true;
        runtime.Unregister(this);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}

public static class EntityExtensions
{
    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool IsAlive(this Entity? e) => e != null && !e.IsDestroyed;
    public static bool IsAlive(this Component? c) => c != null && !c.IsDestroyed;
    public static bool IsAlive(this Transform? t) => t != null && !t.Entity.IsDestroyed;

    /// <summary>Alive and one of the bound runtime's objects: a static cache may still hold an object of an earlier run.</summary>
    public static bool IsAliveInCurrentRun(this Component? c) => c.IsAlive() && c!.Entity.runtime == Runtime.Current;
}

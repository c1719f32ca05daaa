using System.Text;

namespace Casebook.Engine.Scene;

/// <summary>
/// A named node of the scene tree. Every object carries a <see cref="RectTransform"/>; other behaviour comes
/// from its components. Objects are built detached (for example by a template) and join a scene when parented
/// under an object of that scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>A new object with the name and a rect transform.</summary>
    public GameObject(string name)
    {
        Name = name;
        Transform = new RectTransform(this);
    }

    /// <summary>The object's name; paths are made of these.</summary>
    public string Name { get; set; }

    /// <summary>The object's rect transform.</summary>
    public RectTransform Transform { get; }

    /// <summary>The parent object, null for a root.</summary>
    public GameObject? Parent { get; private set; }

    /// <summary>The scene this object belongs to, or null while detached.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The children, in drawing order.</summary>
    public ListView<GameObject> Children => new(_children);

    /// <summary>The components, in the order they were added.</summary>
    public ListView<Component> Components => new(_components);

    /// <summary>Set once the object has been marked for destruction.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent) if (!o._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>Activates or deactivates the object; enable and disable steps run for affected components.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene?.OnHierarchyActivation(this, isActive);
    }

    /// <summary>Adds a component; in a loaded scene its creation and enable steps run at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds the given component to this object.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("Component already attached");
        component.Attach(this);
        _components.Add(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type T, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>The first component of type T, if there is one.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    /// <summary>Every component of type T.</summary>
    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) yield return t;
    }

    /// <summary>A component whose class name is exactly <paramref name="typeName"/>.</summary>
    public Component? GetComponentByTypeName(string typeName)
    {
        foreach (var c in _components) if (!c.IsDestroyed && c.GetType().Name == typeName) return c;
        return null;
    }

    /// <summary>Depth-first search of this object and its descendants (inactive ones included).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var ch in _children)
        {
            var r = ch.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and below, inactive ones too unless told.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject o, List<T> list, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy) return;
            list.AddRange(o.GetComponents<T>());
            foreach (var ch in o._children) Collect(ch, list, inactive);
        }
    }

    /// <summary>The first component of type T on this object or above, or null.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Moves the object under <paramref name="parent"/> (null detaches it), at the end of its children or at <paramref name="index"/>.</summary>
    public void SetParent(GameObject? parent, int index = -1)
    {
        if (parent == this) throw new InvalidOperationException("An object cannot be its own parent");
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot be parented under its own descendant");
        bool wasActive = Scene != null && ActiveInHierarchy;
        var oldScene = Scene;
        Parent?._children.Remove(this);
        Parent = parent;
        if (parent != null)
        {
            if (index < 0 || index > parent._children.Count) parent._children.Add(this);
            else parent._children.Insert(index, this);
        }
        var newScene = parent?.Scene;
        if (newScene != oldScene)
        {
            if (oldScene != null && wasActive) oldScene.OnHierarchyActivation(this, false);
            SetSceneRecursive(newScene);
            newScene?.OnObjectJoined(this);
        }
        else if (newScene != null)
        {
            bool isActive = ActiveInHierarchy;
            if (isActive != wasActive) newScene.OnHierarchyActivation(this, isActive);
        }
        Transform.MarkDirty();
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    /// <summary>Index among the parent's children.</summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>Moves the object to a place among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        index = Math.Clamp(index, 0, Parent._children.Count);
        Parent._children.Insert(index, this);
    }

    /// <summary>Moves the object last among its siblings: it draws on top.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    /// <summary>Moves the object first among its siblings: it draws below them.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Direct child by name, or null.</summary>
    public GameObject? Child(string name) => Child(name.AsSpan());

    /// <summary>Direct child by name, or null.</summary>
    public GameObject? Child(ReadOnlySpan<char> name)
    {
        foreach (var c in _children) if (!c.IsDestroyed && name.SequenceEqual(c.Name)) return c;
        return null;
    }

    /// <summary>
    /// Walks child names relative to this object ("A/B/C"), inactive objects included; null on a miss. A miss during a
    /// component's creation step is reported to the scene's <see cref="Scene.LookupMisses"/> when that is on; use
    /// <see cref="FindOptional"/> for an object that may rightly be absent.
    /// </summary>
    public GameObject? Find(string path)
    {
        var found = FindOptional(path);
        if (found == null) Scene?.ReportLookupMiss(this, path);
        return found;
    }

    /// <summary>Like <see cref="Find"/>, for an object that may rightly be absent: a miss is never reported.</summary>
    public GameObject? FindOptional(string path)
    {
        if (string.IsNullOrEmpty(path)) return this;
        // Segment by segment without splitting: screens look objects up every frame.
        GameObject? o = this;
        var rest = path.AsSpan();
        while (o != null && rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? default : rest[(slash + 1)..];
            if (part.Length > 0) o = o.Child(part);
        }
        return o;
    }

    /// <summary>Like <see cref="Find"/> but throws, with the tree under this object dumped, on a miss.</summary>
    public GameObject Get(string path) => FindOptional(path) ?? throw new MissingObjectException(path, this);

    /// <summary>The component of type T on the object at <paramref name="path"/>; throws with the tree dumped when either is missing.</summary>
    public T Get<T>(string path) where T : class
    {
        var o = Get(path);
        return o.GetComponent<T>() ?? throw new MissingObjectException(path + " (" + typeof(T).Name + ")", this);
    }

    /// <summary>Path from the scene root, e.g. "Canvas/Layers/PlayLayer".</summary>
    public string Path
    {
        get
        {
            var parts = new List<string>();
            for (var o = this; o != null && o.Parent != null; o = o.Parent) parts.Add(o.Name);
            parts.Reverse();
            return string.Join('/', parts);
        }
    }

    /// <summary>Every path under this object, one per line, each pasteable back into <see cref="Find"/>.</summary>
    public string DumpTree()
    {
        var sb = new StringBuilder();
        Dump(this, "", sb);
        return sb.ToString();

        static void Dump(GameObject o, string prefix, StringBuilder sb)
        {
            foreach (var c in o._children)
            {
                var p = prefix.Length == 0 ? c.Name : prefix + "/" + c.Name;
                sb.Append(p);
                if (!c.ActiveSelf) sb.Append("  (inactive)");
                sb.Append('\n');
                Dump(c, p, sb);
            }
        }
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    internal void RemoveChildInternal(GameObject c) => _children.Remove(c);

    /// <summary>The object's name.</summary>
    public override string ToString() => Name;
}

/// <summary>Thrown by the Get lookups when an object the caller expects is not there.</summary>
public sealed class MissingObjectException : Exception
{
    /// <summary>A miss of the path under the root, with the tree below the root in the message.</summary>
    public MissingObjectException(string path, GameObject root)
        : base($"No object at '{path}' under '{root.Path}'. The tree is:\n{root.DumpTree()}") { }
}

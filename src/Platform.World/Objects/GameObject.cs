namespace MotoBrawl.Platform.Objects;

/// <summary>A scene object: a name, a tag, an active flag, a transform and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    private string name;
    private string tag = "Untagged";
    private bool activeSelf = true;
    private bool isTemplate;
    internal readonly List<Component> components = new(4);
    internal readonly IObjectContext context;
    internal bool KeepAcrossLoads;
    internal bool lastActiveInHierarchy;

    public GameObject(string name = "GameObject") : this(name, IObjectContext.Current, null) { }

    public GameObject(string name, Transform? parent) : this(name, IObjectContext.Current, parent) { }

    internal GameObject(string name, IObjectContext context, Transform? parent, bool register = true)
    {
        this.name = name;
        this.context = context;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (parent is not null) Transform.SetParentRaw(parent);
        lastActiveInHierarchy = ComputeActiveInHierarchy();
        if (register) context.World.Register(this);
    }

    public override string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    public Transform Transform { get; }

    /// <summary>The engine this object was made in, as the object model sees it.</summary>
    public IObjectContext Context => context;

    /// <summary>The tag; set it to move the object between the tag indexes used by find-by-tag.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            value ??= "Untagged";
            if (value == tag) return;
            context.World.Retag(this, tag, value);
            tag = value;
        }
    }

    public bool CompareTag(string t) => tag == t;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// A template is a stored prefab: it and its children never take part in the running scene
    /// (no callbacks, no physics, no drawing, not found by name or tag); only its copies do.
    /// </summary>
    public bool IsTemplate
    {
        get => isTemplate;
        set
        {
            if (isTemplate == value) return;
            isTemplate = value;
            context.World.RefreshActive(Transform);
        }
    }

    public bool ActiveInHierarchy => lastActiveInHierarchy;

    internal bool ComputeActiveInHierarchy()
    {
        if (!IsAlive || !activeSelf || isTemplate) return false;
        var p = Transform.Parent;
        return p is null || p.GameObject.lastActiveInHierarchy;
    }

    public void SetActive(bool value)
    {
        if (!IsAlive || activeSelf == value) return;
        activeSelf = value;
        context.World.RefreshActive(Transform);
    }

    // ---- components ----------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        c.Attach(this);
        components.Add(c);
        context.World.ComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && list[i].IsAlive) return t;
        return null;
    }

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (c.IsAlive && type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c.IsAlive && c is T t) results.Add(t);
    }

    /// <summary>First match on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(result, includeInactive);
        return result.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy) GetComponents(results);
        foreach (var child in Transform.children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every component on the object, the transform first, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    // ---- messages ------------------------------------------------------------------------

    /// <summary>Calls the method <paramref name="method"/> on every behaviour of this object, at once.</summary>
    public void SendMessage(string method) => context.Messages.Send(this, method);

    /// <summary>Calls <paramref name="method"/>(<paramref name="argument"/>) on every behaviour of this object.</summary>
    public void SendMessage<T>(string method, T argument) => context.Messages.Send(this, method, argument);

    // ---- finding -------------------------------------------------------------------------

    /// <summary>The first active object with this name, in creation order; or null.</summary>
    public static GameObject? Find(string name) => IObjectContext.Current.World.FindByName(name);

    /// <summary>The first active object with this tag, in creation order; or null.</summary>
    public static GameObject? FindWithTag(string tag) => IObjectContext.Current.World.FindFirstByTag(tag);

    /// <summary>Every active object with this tag, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => IObjectContext.Current.World.FindAllByTag(tag);

    /// <summary>The same as <see cref="FindGameObjectsWithTag(string)"/> without allocating.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => IObjectContext.Current.World.FindAllByTag(tag, results);

    public static T? FindObjectOfType<T>() where T : Component => IObjectContext.Current.World.FindObjectOfType<T>();

    public static void FindObjectsOfType<T>(List<T> results) where T : Component => IObjectContext.Current.World.FindObjectsOfType(results);
}

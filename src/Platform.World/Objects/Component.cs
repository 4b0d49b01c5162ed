namespace MotoBrawl.Platform.Objects;

/// <summary>
/// A part of a scene object. Platform components (bodies, renderers, animators…) override the
/// engine hooks to join and leave their systems; scripts derive from <see cref="Script"/>.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;
    private bool enabled = true;
    internal bool engineEnabled;     // the component is enabled and its object active in the hierarchy
    internal bool awoken;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => gameObject?.Name ?? GetType().Name;
        set { if (gameObject is not null) gameObject.Name = value; }
    }

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public bool CompareTag(string t) => GameObject.CompareTag(t);

    /// <summary>An enabled component of an active object takes part in the scene.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject is not null && IsAlive) gameObject.context.World.RefreshComponent(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => engineEnabled;

    internal virtual void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public void SendMessage(string method) => GameObject.SendMessage(method);

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public void SendMessage<T>(string method, T argument) => GameObject.SendMessage(method, argument);

    /// <summary>
    /// Looks up now the receivers of a message this script will send to its own object later, so
    /// that the first send (a key's first press, mid-ride) finds them ready instead of reflecting.
    /// </summary>
    public void PrepareMessage(string method) => GameObject.context.Messages.Prepare(GameObject, method);

    /// <summary>Called once, when the component first finds itself on an active object.</summary>
    protected internal virtual void OnEngineAwake() { }

    /// <summary>Called each time the component starts taking part in the scene.</summary>
    protected internal virtual void OnEngineEnable() { }

    /// <summary>Called each time the component stops taking part in the scene.</summary>
    protected internal virtual void OnEngineDisable() { }

    /// <summary>Called once when the component is destroyed (after <see cref="OnEngineDisable"/>).</summary>
    protected internal virtual void OnEngineDestroy() { }

    /// <summary>
    /// Called instead of <see cref="OnEngineDestroy"/> for a component destroyed before it ever took
    /// part in the scene (its object never active): whatever a system noted about it meanwhile (a
    /// pair of colliders told to ignore each other, say) must go with it, or every scene load that
    /// builds such objects leaves that behind.
    /// </summary>
    protected internal virtual void OnEngineDiscard() { }

    /// <summary>
    /// Copies designer values from the template's component. The default copies every public
    /// instance field, remapping references that point into the copied tree.
    /// </summary>
    protected internal virtual void CopyFrom(Component source, CloneContext context) => context.CopyPublicFields(source, this);
}

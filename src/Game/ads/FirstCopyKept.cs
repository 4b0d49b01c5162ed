namespace MotoBrawl.Game;

/// <summary>
/// An advert object that lasts the whole run: the first instance survives scene loads and calls
/// <see cref="Created"/>; a copy in a scene entered later removes itself while it is being created.
/// </summary>
public abstract class FirstCopyKept<T> : Behaviour where T : FirstCopyKept<T>
{
    private static readonly EngineLocal<bool> createdFlag = new(false);

    /// <summary>True once the first instance exists; never cleared during a run.</summary>
    public static bool created
    {
        get => createdFlag.Value;
        private set => createdFlag.Value = value;
    }

    public sealed override void Awake()
    {
        if (created)
        {
            Debug.Log($"{typeof(T).Name}: a later copy removes itself");
            DestroyImmediate(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        Created();
        created = true;
        Debug.Log($"{typeof(T).Name}: created");
    }

    /// <summary>The first instance's set-up, once per run.</summary>
    protected abstract void Created();
}

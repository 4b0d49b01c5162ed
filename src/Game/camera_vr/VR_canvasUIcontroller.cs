namespace MotoBrawl.Game;

/// <summary>
/// Gaze for the menus in headset mode: swaps the event system's pointer input for the headset's gaze
/// module and makes the rig's UI camera the event camera of every world-space canvas.
/// </summary>
public sealed class VR_canvasUIcontroller : Behaviour
{
    public float lookToPressTime = 2f;
    public Texture? defaultProgressBarTex;
    public Texture? defaultPointerTex;

    private Camera? UI_dummyCamera;
    private readonly List<Canvas> canvases = new();
    private readonly List<InputModule> modules = new();

    public override void Start() => Invoke(nameof(UpdatesSceneCanvases), 0f);

    public void UpdatesSceneCanvases()
    {
        UI_dummyCamera = Transform.Find("VRCamera/VR_UI_dummyCamera")?.GameObject.GetComponent<Camera>();
        var es = GameObject.FindObjectOfType<EventSystem>();
        if (es is null) return;

        if (es.GetComponent<GazeInputModule>() is null)
        {
            es.GameObject.GetComponents(modules);
            foreach (var m in modules) m.Enabled = false;
            modules.Clear();
            var gaze = es.GameObject.AddComponent<GazeInputModule>();
            gaze.Enabled = true;
            gaze.LookToPressTime = lookToPressTime;
            gaze.ProgressBarTexture = defaultProgressBarTex;
            gaze.PointerTexture = defaultPointerTex;
        }

        GameObject.FindObjectsOfType(canvases);
        foreach (var c in canvases)
            if (c.RenderMode == RenderMode.WorldSpace) c.EventCamera = UI_dummyCamera;
        canvases.Clear();
    }
}

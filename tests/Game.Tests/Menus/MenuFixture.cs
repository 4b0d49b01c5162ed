using System.Numerics;

namespace MotoBrawl.Game.Tests.Menus;

/// <summary>The game's real scenes headless, from a chosen one, with helpers to click and press keys as a player would.</summary>
internal sealed class MenuFixture : IDisposable
{
    public MenuFixture(string scene = GameScenes.MainMenu, Action<Engine>? store = null, int width = 1280, int height = 800, string? dataFolder = null)
    {
        Engine = TestEngines.Create(GameScenes.Create(), dataFolder, width, height);
        store?.Invoke(Engine);
        Driver = new FrameDriver(Engine);
        Assert.True(Engine.Start(scene));
        Host.Step();
    }

    public Engine Engine { get; }
    public FrameDriver Driver { get; }
    public HeadlessHost Host => Driver.Host;

    public void Frames(int n = 1) => Driver.Frames(n);

    public void Seconds(float s) => Driver.GameSeconds(s);

    /// <summary>Runs until the active scene is <paramref name="name"/> (at most a few seconds).</summary>
    public void UntilScene(string name, float maxSeconds = 5f)
    {
        Driver.Until(() => Engine.Scenes.ActiveName == name, (int)MathF.Ceiling(maxSeconds * 60));
        Assert.Equal(name, Engine.Scenes.ActiveName);
    }

    /// <summary>A component of the scene, on an active object or not (panels wait inactive).</summary>
    public T Find<T>() where T : Component
    {
        foreach (var go in Engine.World.Objects)
            if (go.IsAlive && go.GetComponent<T>() is { } c) return c;
        throw new InvalidOperationException($"no {typeof(T).Name} in the scene");
    }

    /// <summary>An object by name, active or not.</summary>
    public GameObject Object(string name)
    {
        foreach (var go in Engine.World.Objects)
            if (go.IsAlive && go.Name == name) return go;
        throw new InvalidOperationException($"no object '{name}'");
    }

    /// <summary>Clicks the middle of a control with the mouse, as drawn on the screen.</summary>
    public void Click(string name, bool quick = false)
    {
        var rt = Object(name).GetComponent<RectTransform>()!;
        if (rt.Canvas!.RenderMode == RenderMode.WorldSpace) { Gaze(rt); return; }
        var p = rt.Canvas!.CanvasToScreen(rt.GetCanvasRect().Center);
        Engine.Input.SetPointer(p, true);
        // A quick click presses and lets go between two frames.
        if (!quick) Host.Step();
        Engine.Input.SetPointer(p, false);
        Host.Step();
    }

    /// <summary>
    /// In headset mode the panels hang in front of the rig: turns the head to the control, waits
    /// for the gaze to press it, then looks up at the sky so the next press is a new look.
    /// </summary>
    private void Gaze(RectTransform rt)
    {
        LookAt(rt);
        var gaze = GameObject.Find("EventSystem")!.GetComponent<GazeInputModule>()!;
        bool filling = false;
        for (int i = 0; i < (gaze.LookToPressTime + 1f) * 60f; i++)
        {
            Host.Step();
            if (gaze.Progress > 0f) filling = true;
            else if (filling) break; // the ring filled and pressed
        }
        Assert.True(filling, $"the gaze never rested on '{rt.GameObject.Name}'");
        LookAway();
    }

    /// <summary>Turns the head (through the rig) to look at a point of the world.</summary>
    public void LookAt(Vector3 target)
    {
        var head = GameObject.Find("VRCamera")!.Transform;
        var toRig = Quaternion.Inverse(head.Parent!.Rotation);
        Engine.Input.GyroAttitude = DeviceAttitude.FromView(toRig * MathX.LookRotation(target - head.Position));
    }

    /// <summary>Turns the head to look at the middle of a control on a world-space panel.</summary>
    public void LookAt(RectTransform rt) => LookAt(rt.Canvas!.CanvasToWorld(rt.GetCanvasRect().Center));

    /// <summary>Looks up at the sky, away from every panel, for a frame.</summary>
    public void LookAway()
    {
        // The press may have left the headset view (the VR switch): then there is no head to turn.
        if (GameObject.Find("VRCamera")?.Transform is { } head)
            Engine.Input.GyroAttitude = DeviceAttitude.FromView(Quaternion.Inverse(head.Parent!.Rotation) * MathX.LookRotation(new Vector3(0f, 1f, 0.05f)));
        Host.Step();
    }

    public void Key(Key k)
    {
        Engine.Input.SetKey(k, true);
        Host.Step();
        Engine.Input.SetKey(k, false);
        Host.Step();
    }

    public int GetInt(string key, int def = 0) => Engine.Store.GetInt(key, def);

    public void Dispose() => Engine.Dispose();
}

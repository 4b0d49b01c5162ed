using System.Numerics;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Ui;

/// <summary>
/// Headset input for the retained UI: the wearer points by looking. Every world-space canvas with
/// an event camera is looked at along that camera's forward; the control in the middle of the view
/// is hovered, a ring fills over <see cref="LookToPressTime"/> seconds of steady gaze, and then the
/// control is pressed once. Looking away and back starts again. A slider pressed so takes the value
/// under the gaze and follows it along the track until the gaze leaves it. Screen-space canvases are
/// not gazed at. The reticle and the ring are drawn by the headset view in the centre of each eye.
/// </summary>
public sealed class GazeInputModule : InputModule
{
    private IUiContext Context => IUiContext.Of(GameObject);

    private const int GazePointer = -100;

    /// <summary>Seconds of gaze that press a control.</summary>
    public float LookToPressTime = 2f;

    /// <summary>The ring that fills while a control is looked at.</summary>
    public Texture? ProgressBarTexture;

    /// <summary>The dot in the middle of the view.</summary>
    public Texture? PointerTexture;

    /// <summary>Where the reticle floats when nothing is looked at, in metres.</summary>
    public float DefaultDistance = 3f;

    private UiSelectable? gazed;
    private float gazeTime;
    private bool pressedThisLook;
    private Vector2 gazePoint;

    /// <summary>The control looked at now, if any.</summary>
    public UiSelectable? Gazed => gazed is { IsAlive: true } ? gazed : null;

    /// <summary>0..1 of the look-to-press time spent on the control looked at.</summary>
    public float Progress { get; private set; }

    /// <summary>How far along the gaze the reticle sits: the panel looked at, else the default distance.</summary>
    public float PointerDistance { get; private set; } = 3f;

    public override void Process(EventSystem eventSystem)
    {
        // A full-screen advert over the menu has the frame: the look starts again once it is gone.
        if (Context.Input.Claimed) { Release(); return; }
        var hit = Raycast(out float distance);
        var sel = hit is { } h && h.Selectable is { Interactable: true } s ? s : null;
        PointerDistance = hit is not null ? distance : DefaultDistance;
        if (!ReferenceEquals(sel, gazed))
        {
            if (gazed is { IsAlive: true }) gazed.OnPointerExit(GazePointer);
            gazed = sel;
            gazed?.OnPointerEnter(GazePointer);
            gazeTime = 0f;
            pressedThisLook = false;
        }
        if (gazed is null || pressedThisLook)
        {
            Progress = 0f;
            // A slider held by the look follows the gaze along its track.
            if (gazed is UiSlider held && pressedThisLook) held.SetFromCanvasPoint(gazePoint);
            return;
        }

        // Real time: a paused game (time scale 0) still takes presses.
        gazeTime += Context.Time.UnscaledDeltaTime;
        float need = MathF.Max(0f, LookToPressTime);
        Progress = need > 0f ? MathX.Clamp01(gazeTime / need) : 1f;
        if (gazeTime < need) return;

        pressedThisLook = true;
        Progress = 0f;
        var target = gazed;
        target.OnPointerDown(GazePointer, Vector2.Zero);
        target.OnPointerUp(GazePointer);
        if (target.IsAlive && target.Interactable)
        {
            eventSystem.Selected = target;
            target.OnPointerClick(GazePointer);
            if (target is UiSlider slider) slider.SetFromCanvasPoint(gazePoint);
        }
    }

    /// <summary>The nearest world-space control along the view of a canvas's event camera.</summary>
    private UiHit? Raycast(out float distance)
    {
        distance = 0f;
        UiHit? best = null;
        var canvases = Context.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.RenderMode != RenderMode.WorldSpace || c.EventCamera is not { } cam || !cam.IsAlive) continue;
            var t = cam.Transform;
            var hit = Context.Ui.RaycastCanvas(c, t.Position, t.Forward);
            if (hit is { } h && (best is null || h.Distance < best.Value.Distance))
            {
                best = h;
                distance = h.Distance;
                c.RaycastWorld(t.Position, t.Forward, out gazePoint, out _);
            }
        }
        return best;
    }

    public override void Release()
    {
        if (gazed is { IsAlive: true }) gazed.OnPointerExit(GazePointer);
        gazed = null;
        gazeTime = 0f;
        pressedThisLook = false;
        Progress = 0f;
    }
}

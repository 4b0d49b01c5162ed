using System.Numerics;
using MotoBrawl.Platform.Headset;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Ads;

/// <summary>
/// The adverts in a headset view. Nothing can be laid flat across a headset's two eyes, so while a
/// headset camera draws, the banner and the full-screen adverts hang on a panel in front of the
/// wearer instead: the screen's 1280 × 800 layout frame at <see cref="Distance"/> metres, level with
/// the rig, where the game's own menus hang. The close button is pressed by looking at it for
/// <see cref="LookToCloseSeconds"/>, with the gaze ring filling meanwhile, as every headset control is.
/// </summary>
public sealed class HeadsetAdView
{
    /// <summary>The layout frame of the panel: the screen layout the adverts are drawn in.</summary>
    public static readonly Vector2 FrameSize = new(1280f, 800f);

    private readonly RenderWorld render;
    private float gaze;

    internal HeadsetAdView(RenderWorld render) => this.render = render;

    /// <summary>Metres from the wearer's head to the panel.</summary>
    public float Distance { get; set; } = 2.8f;

    /// <summary>Metres of panel per layout unit (the frame's 1280 units are about 3.5 m across at the default).</summary>
    public float MetresPerUnit { get; set; } = 0.00275f;

    /// <summary>Seconds of steady gaze on the close button that close the advert.</summary>
    public float LookToCloseSeconds { get; set; } = 2f;

    /// <summary>The panel this frame, while a headset camera draws; null on a flat screen.</summary>
    public HeadsetPanel? Panel { get; private set; }

    /// <summary>Where the head is this frame (the gaze starts here).</summary>
    public Vector3 Eye { get; private set; }

    /// <summary>0 to 1 of the look that closes the advert, while the close button is looked at.</summary>
    public float GazeProgress { get; private set; }

    /// <summary>How far along the gaze the panel is (the reticle sits there), or <see cref="Distance"/> off it.</summary>
    public float GazeDistance { get; private set; } = 2.8f;

    /// <summary>
    /// Finds this frame's headset camera and hangs the panel in front of it; with an advert up whose
    /// close button can be pressed, runs the look that closes it. True when that look has just ended.
    /// </summary>
    internal bool Update(FullScreenAd? showing, float realDelta)
    {
        var head = ActiveHead();
        if (head is null)
        {
            Panel = null;
            Reset();
            return false;
        }
        var panel = HeadsetPanel.InFrontOf(head, Distance, FrameSize, MetresPerUnit);
        Panel = panel;
        Eye = head.Position;
        var forward = head.Forward;
        GazeDistance = panel.Raycast(Eye, forward, out var point, out float d) ? d : Distance;
        if (showing is null || !showing.CloseAvailable || !AdLayout.HitsClose(point, (int)FrameSize.X, (int)FrameSize.Y) || d <= 0f)
        {
            Reset();
            return false;
        }
        gaze += MathF.Max(0f, realDelta);
        float need = MathF.Max(0f, LookToCloseSeconds);
        GazeProgress = need > 0f ? Math.Clamp(gaze / need, 0f, 1f) : 1f;
        if (gaze < need) return false;
        Reset();
        return true;
    }

    private void Reset()
    {
        gaze = 0f;
        GazeProgress = 0f;
    }

    /// <summary>The head of the first enabled headset camera, as the renderer picks it.</summary>
    private Objects.Transform? ActiveHead()
    {
        var cams = render.Cameras;
        for (int i = 0; i < cams.Count; i++)
            if (cams[i].IsActiveAndEnabled && cams[i].GetComponent<StereoCamera>() is { IsActiveAndEnabled: true }) return cams[i].Transform;
        return null;
    }
}

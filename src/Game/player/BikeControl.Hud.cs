using System.Numerics;

namespace MotoBrawl.Game;

public sealed partial class BikeControl
{
    // The HUD's figures are written in place, each into a buffer of its own, so a new speed,
    // distance, nitro percentage or ammo count makes no new string in the middle of a ride.
    private readonly GuiText boostText = new(8), ammoText = new(8), meter = new(32);

    private int zonesForStamp = -1;

    /// <summary>
    /// A desktop window changes size (a drag, F11): zones kept from the opening size would leave the
    /// nitro button tiny or off screen, so they are laid out again for the size the window has now.
    /// </summary>
    private void FollowScreenSize()
    {
        if (Screen.SizeStamp != zonesForStamp) SetUpTouchZones();
    }

    private void SetUpTouchZones()
    {
        zonesForStamp = Screen.SizeStamp;
        // Pixel zones in the bottom left corner, scaled by the same uniform scale as the rest of the
        // HUD: on a 16:10 window that is the width's scale, and on a very wide or very tall one the
        // thumb buttons keep their size beside the others instead of growing with the width alone.
        float s = HudFrame.Scale;
        float h = Screen.Height;
        touchZone = new Rect(10f, h - 136f * s - 10f, 353f * s, 136f * s);
        StunttouchZone = new Rect(10f, h - 136f * s - 136f * s - 20f, 138f * s, 136f * s);
    }

    internal Rect StuntZone => StunttouchZone;

    /// <summary>Reads the nitro zone's touches.</summary>
    public void FireButoon()
    {
        FollowScreenSize();
        ReadZone(touchZone, ref lastFingerId, ref Fire_Btn);
    }

    /// <summary>Reads the stunt zone's touches.</summary>
    public void StuntButoon()
    {
        FollowScreenSize();
        ReadZone(StunttouchZone, ref StuntlastFingerId, ref Stunt_Btn);
    }

    /// <summary>
    /// Follows one finger per zone. A finger seen inside the zone becomes the tracked one and keeps
    /// the flag on even if it slides out, until it lifts or is cancelled. With no touches the flag
    /// is left as it was, so the DoNos and DontNos messages can drive it too.
    /// </summary>
    private static void ReadZone(Rect zone, ref int tracked, ref bool held)
    {
        int n = Input.TouchCount;
        float h = Screen.Height;
        for (int i = 0; i < n; i++)
        {
            var t = Input.GetTouch(i);
            // Touches count y from the bottom and the zones from the top: on a screen 800 high, a
            // touch at y = 100 becomes 700 and falls in the nitro zone.
            var p = new Vector2(t.Position.X, h - t.Position.Y);
            if (zone.Contains(p) && t.FingerId != tracked) tracked = t.FingerId;
            if (t.FingerId != tracked) continue;
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                held = false;
                tracked = -1;
            }
            else held = true;
        }
    }

    public override void OnGUI()
    {
        if (game_over) return;
        if ((game_control is not null && (game_control.pause_ || game_control.gameOver)) || VR != 0) return;

        FollowScreenSize();
        // One uniform scale for the whole HUD, each element held to its corner (see HudFrame); the
        // thumb zones are screen pixels at that same scale, so they are drawn unscaled back into it.
        HudFrame.Apply();
        float s = HudFrame.Scale;
        // The charge may burn a hair below nothing on its last frame: the figure says 0%, not "-0%".
        GUI.Button(Unscaled(touchZone, s), boostText.Clear().Append(MathF.Max(0f, boost_amoutn), "F0").Append("%"), boost_btn);
        GUI.Button(Unscaled(StunttouchZone, s), "", stunt_btn);

        int ammo = biker_?.ammo_count ?? 0;
        if (ammo >= 1 && GUI.RepeatButton(HudFrame.Place(new Rect(1280f - 138f, 800f - 138f, 138f, 136f), 1f, 1f), "", shoot_btn)) PressShoot();

        // The readouts grow with the player's text size, each from its own corner; the ammunition
        // count only as far as it stays clear of the nitro button beside it (a small window).
        float ts = HudFrame.TextScale;
        float ammoGrow = MathF.Min(ts, MathF.Max(1f, (Screen.Width * 0.5f - touchZone.XMax - 8f) / (AmmoRect.Width * 0.5f * s)));
        GUI.Label(HudFrame.Grow(HudFrame.Place(AmmoRect, 0.5f, 1f), 0.5f, 1f, ammoGrow), ammoText.Clear().Append(ammo).Append("/12"), ammo_style);

        if (GUI.RepeatButton(HudFrame.Place(new Rect(1280f - 138f - 138f - 20f, 800f - 138f - 50f, 138f, 136f), 1f, 1f), "", punch_btn)) Punch();
        if (GUI.RepeatButton(HudFrame.Place(new Rect(1280f - 138f - 20f, 800f - 138f - 138f - 20f, 138f, 136f), 1f, 1f), "", kick_btn)) Kick();

        if (help_bool && Store.GetInt(SettingsKeys.Help, 0) == 0)
        {
            // Each picture points at the buttons of its corner, so it keeps to that corner too.
            if (help_ is not null) GUI.DrawTexture(HudFrame.Place(new Rect(1280f - help_.Width, 80f, help_.Width, help_.Height), 1f, 0f), help_);
            if (help_1 is not null) GUI.DrawTexture(HudFrame.Place(new Rect(50f, 800f - help_1.Height, help_1.Width, help_1.Height), 0f, 1f), help_1);
        }

        float d = Transform.Position.Z / 200f;
        WriteMeter(d);
        DrawMeter(s, ts, ammoGrow);

        if (d > Store.GetFloat(SettingsKeys.HighScore, 0f)) Store.SetFloat(SettingsKeys.HighScore, d);
    }

    /// <summary>
    /// The speed and distance readout, in the 1280 × 800 layout: in the middle, just above the
    /// ammunition count, under the bike, where the eye drops when it leaves the road.
    /// </summary>
    internal static readonly Rect MeterRect = new(1280f * 0.5f - 120f, 800f - 100f - 8f - 70f, 240f, 70f);

    /// <summary>The ammunition count, in the middle of the bottom edge.</summary>
    internal static readonly Rect AmmoRect = new(1280f * 0.5f - 184f, 800f - 100f, 368f, 68f);

    /// <summary>The readout's scale never goes below this, so on a small or narrow window it still reads at a glance.</summary>
    private const float MeterLeastScale = 0.7f;

    /// <summary>
    /// The readout stays in the middle of the bottom edge, sitting on the ammunition count, at the
    /// HUD's scale or the readable least, whichever is larger, grown by the player's text size (as the
    /// ammunition count under it is).
    /// </summary>
    private void DrawMeter(float hudScale, float textScale, float ammoGrow)
    {
        float k = MathF.Max(hudScale, MeterLeastScale) * textScale;
        float ammoTop = AmmoRect.YMax - AmmoRect.Height * ammoGrow;
        float bottom = Screen.Height - (800f - ammoTop + (AmmoRect.Y - MeterRect.YMax)) * hudScale;
        GUI.Matrix = Matrix4x4.CreateScale(k, k, 1f);
        GUI.Label(new Rect(Screen.Width * 0.5f / k - MeterRect.Width * 0.5f, bottom / k - MeterRect.Height, MeterRect.Width, MeterRect.Height), meter, meeter_);
        GUI.Matrix = Matrix4x4.CreateScale(hudScale, hudScale, 1f);
    }

    private static Rect Unscaled(Rect screen, float scale) => new(screen.X / scale, screen.Y / scale, screen.Width / scale, screen.Height / scale);

    private void WriteMeter(float d)
        => meter.Clear().Append(speed_cur, "F0").Append(" km/h \n  ").Append(d, "F0").Append(" km");

    /// <summary>Stretches the GUI's reference frame over the whole screen, each axis on its own.</summary>
    /// <remarks>The script's own method, kept with its given name; nothing here calls it yet.</remarks>
    public static void AutoResize(float screenWidth, float screenHeight)
        => GUI.Matrix = Matrix4x4.CreateScale(Screen.Width / screenWidth, Screen.Height / screenHeight, 1f);
}

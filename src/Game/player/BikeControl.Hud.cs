using System.Numerics;

namespace MotoBrawl.Game;

public sealed partial class BikeControl
{
    // The HUD's figures are written in place, each into a buffer of its own, so a new speed,
    // distance, nitro percentage or ammo count makes no new string in the middle of a ride.
    private readonly GuiText boostText = new(8), ammoText = new(8), meter = new(32);

    private int zonesForWidth, zonesForHeight;

    /// <summary>
    /// A desktop window changes size (a drag, F11): zones kept from the opening size would leave the
    /// nitro button tiny or off screen, so they are laid out again for the size the window has now.
    /// </summary>
    private void FollowScreenSize()
    {
        if (Screen.Width != zonesForWidth || Screen.Height != zonesForHeight) SetUpTouchZones();
    }

    private void SetUpTouchZones()
    {
        zonesForWidth = Screen.Width;
        zonesForHeight = Screen.Height;
        Swidth = 1280f;
        Sheight = 800f;
        ratio = new Vector2(Screen.Width / Swidth, Screen.Height / Sheight);
        float rx = ratio.X;
        float h = Screen.Height;
        // Pixel zones scaled by width only, so the thumb buttons keep their shape on any screen.
        touchZone = new Rect(10f, h - 136f * rx - 10f, 353f * rx, 136f * rx);
        StunttouchZone = new Rect(10f, h - 136f * rx - 136f * rx - 20f, 138f * rx, 136f * rx);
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

    private static void ReadZone(Rect zone, ref int tracked, ref bool held)
    {
        int n = Input.TouchCount;
        float h = Screen.Height;
        for (int i = 0; i < n; i++)
        {
            var t = Input.GetTouch(i);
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
        // The thumb zones are screen pixels scaled by the width alone; drawn under that same uniform
        // scale, the nitro figure and its padding shrink with the button instead of spilling out of
        // it on a narrow window. The zones land on the same pixels either way.
        float rx = ratio.X > 0f ? ratio.X : 1f;
        GUI.Matrix = Matrix4x4.CreateScale(rx, rx, 1f);
        GUI.Button(Unscaled(touchZone, rx), boostText.Clear().Append(boost_amoutn, "F0").Append("%"), boost_btn);
        GUI.Button(Unscaled(StunttouchZone, rx), "", stunt_btn);

        AutoResize(1280f, 800f);

        int ammo = biker_?.ammo_count ?? 0;
        if (ammo >= 1 && GUI.RepeatButton(new Rect(1280f - 138f, 800f - 138f, 138f, 136f), "", shoot_btn)) PressShoot();

        GUI.Label(new Rect(1280f * 0.5f - 184f, 800f - 100f, 368f, 68f), ammoText.Clear().Append(ammo).Append("/12"), ammo_style);

        if (GUI.RepeatButton(new Rect(1280f - 138f - 138f - 20f, 800f - 138f - 50f, 138f, 136f), "", punch_btn)) Punch();
        if (GUI.RepeatButton(new Rect(1280f - 138f - 20f, 800f - 138f - 138f - 20f, 138f, 136f), "", kick_btn)) Kick();

        if (help_bool && Store.GetInt(SettingsKeys.Help, 0) == 0)
        {
            if (help_ is not null) GUI.DrawTexture(new Rect(1280f - help_.Width, 80f, help_.Width, help_.Height), help_);
            if (help_1 is not null) GUI.DrawTexture(new Rect(50f, 800f - help_1.Height, help_1.Width, help_1.Height), help_1);
        }

        float d = Transform.Position.Z / 200f;
        var meterRect = new Rect(1280f * 0.5f + 40f, 800f - 240f, 205f, 42f);
        WriteMeter(d);
        FitMeterType(meterRect, meter.Span);
        GUI.Label(meterRect, meter, meeter_);

        if (d > Store.GetFloat(SettingsKeys.HighScore, 0f)) Store.SetFloat(SettingsKeys.HighScore, d);
    }

    private int meterBaseSize;

    /// <summary>
    /// The GUI sizes text by the smaller of its two stretches, so on a window of another shape than
    /// 1280 × 800 the readout's box has room its text leaves unused (on a tall window, half of it).
    /// The readout is the one a rider glances at: its type grows to what the box holds both ways.
    /// </summary>
    private void FitMeterType(Rect box, ReadOnlySpan<char> text)
    {
        if (meterBaseSize <= 0) meterBaseSize = meeter_.FontSize > 0 ? meeter_.FontSize : 16;
        meeter_.FontSize = meterBaseSize;
        float sx = Screen.Width / 1280f, sy = Screen.Height / 800f, s = MathF.Min(sx, sy);
        if (s <= 0f) return;
        var pad = meeter_.Padding;
        var need = meeter_.CalcSize(text);
        float w = need.X - pad.Left - pad.Right, h = need.Y - pad.Top - pad.Bottom;
        if (w <= 0f || h <= 0f) return;
        // On screen the box is (width × sx, height × sy); the text's size there is FontSize × s.
        float fit = MathF.Min(sx * (box.Width - pad.Left - pad.Right) / w, sy * (box.Height - pad.Top - pad.Bottom) / h);
        float grow = 0.95f * fit / s;
        if (grow > 1f) meeter_.FontSize = (int)(meterBaseSize * grow);
    }

    private static Rect Unscaled(Rect screen, float scale) => new(screen.X / scale, screen.Y / scale, screen.Width / scale, screen.Height / scale);

    private void WriteMeter(float d)
        => meter.Clear().Append(speed_cur, "F0").Append(" km/h \n  ").Append(d, "F0").Append(" km");

    /// <summary>Stretches the GUI's reference frame over the whole screen, each axis on its own.</summary>
    public static void AutoResize(float screenWidth, float screenHeight)
        => GUI.Matrix = Matrix4x4.CreateScale(Screen.Width / screenWidth, Screen.Height / screenHeight, 1f);
}

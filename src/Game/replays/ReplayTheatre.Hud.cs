/*
 * Draws the theatre's HUD and turns its button clicks into calls on the theatre's playback, camera
 * and exit methods. OnGUI redraws the card, exits, timeline and controls from the fields that
 * Start, Update and the input code set, so a click changes that state and parts already drawn show
 * it on the next pass. The rectangles here are also what Pointer tests presses against, so moving
 * one moves both its picture and its hit area. Texts that change seldom are kept between passes.
 */
using System.Globalization;

namespace MotoBrawl.Game;

/// <summary>The theatre's HUD, in the ride's 1280 × 800 frame: the ride's card at the top left, the way out at the top right, the timeline and the controls along the bottom.</summary>
public sealed partial class ReplayTheatre
{
    /// <summary>
    /// Matched by index to Speeds: the button loop runs over Speeds.Length and reads this array, so
    /// a speed added there needs a name here.
    /// </summary>
    private static readonly string[] SpeedNames = { "¼×", "½×", "1×", "2×", "4×" };
    /// <summary>
    /// Indexed by the number of the TheatreView value, which NextView cycles through 0, 1 and 2.
    /// </summary>
    private static readonly string[] ViewNames = { "RIDE CAMERA", "FREE CAMERA", "ORBIT CAMERA" };

    private static Rect Card => HudFrame.Place(new Rect(20, 20, 660, 124), 0f, 0f);
    private Rect Exits => HudFrame.Place(new Rect(1280 - 20 - ExitsWidth, 20, ExitsWidth, 60), 1f, 0f);
    /// <summary>
    /// Three buttons of 150 with two gaps of 10 make 470; with no ride to go back to, EXIT alone
    /// needs 150. OnGUI's step of 160 is one button and its gap.
    /// </summary>
    private float ExitsWidth => setup?.FromRide is not null ? 3 * 150 + 2 * 10 : 150;
    private static Rect Bar => HudFrame.Place(new Rect(20, 600, 1240, 186), 0.5f, 1f);
    private static Rect TimelineRect() => HudFrame.Place(new Rect(56, 620, 1168, 14), 0.5f, 1f);
    /// <summary>
    /// Wider than the drawn bar so that it is easy to grab: y 620 to 634 becomes 606 to 648.
    /// Pointer still measures time against the drawn bar and clamps it, so a press in the left
    /// margin seeks to 0.
    /// </summary>
    private static Rect TimelineHit() { var r = TimelineRect(); return new Rect(r.X - 8, r.Y - 14, r.Width + 16, r.Height + 28); }

    /// <summary>
    /// Pointer asks this when a press begins, so a press on a panel doesn't also turn the camera.
    /// </summary>
    private bool OverHud(System.Numerics.Vector2 p) => Card.Contains(p) || Bar.Contains(p) || Exits.Contains(p);

    private readonly GuiText timeText = new(32);
    private readonly List<int> marks = new(8);
    private string? warning;
    /// <summary>
    /// Shown times don't go below zero, so −1 makes the first TimeText call build the text.
    /// </summary>
    private double timeShown = -1, lengthShown = -1;

    public override void OnGUI()
    {
        if (looks is null || setup is null) return;
        HudFrame.Apply();
        var rec = setup.Recording;

        // The ride's card: what it is, and whether it still rides as it was ridden.
        GUI.Box(Card, "", looks.Panel);
        var c = Card;
        GUI.Label(new Rect(c.X + 24, c.Y + 10, c.Width - 48, 40), setup.Title, looks.Title);
        GUI.Label(new Rect(c.X + 24, c.Y + 48, c.Width - 48, 30), CardLine(rec), looks.Line);
        var (check, warn) = CheckLine();
        GUI.Label(new Rect(c.X + 24, c.Y + 80, c.Width - 48, 30), check, warn ? looks.Warning : looks.Small);

        // The way out (and, after a ride, that ride again).
        var x = Exits;
        float bx = x.X;
        if (setup.FromRide is not null)
        {
            if (GUI.Button(new Rect(bx, x.Y, 150, 56), "RIDE AGAIN", looks.Button)) RideAgain();
            bx += 160;
            if (GUI.Button(new Rect(bx, x.Y, 150, 56), "RACE GHOST", looks.Button)) RaceGhost();
            bx += 160;
        }
        if (GUI.Button(new Rect(bx, x.Y, 150, 56), "EXIT", looks.ButtonOn)) Leave();

        var b = Bar;
        GUI.Box(b, "", looks.Panel);
        Timeline();
        GUI.Label(new Rect(b.X + 36, b.Y + 40, 300, 30), TimeText(), looks.Line);
        // The first condition that holds wins: a failure hides everything else, and a status
        // message, which lasts six seconds, waits behind preparing and seeking.
        string note = seeker?.Problem is not null ? "THE REPLAY COULD NOT BE SHOWN (SEE THE LOG)"
            : seeker?.Shown is null ? "PREPARING THE REPLAY..." : seeker.Seeking ? "FINDING THE MOMENT..." : Time.RealTime < statusUntil ? status : "";
        GUI.Label(new Rect(b.X + 330, b.Y + 40, b.Width - 366, 30), note, looks.Note);

        float y = b.Y + 76, left = b.X + 36;
        if (GUI.Button(new Rect(left, y, 84, 52), "« 5 s", looks.Button)) Jump(-JumpSeconds);
        if (GUI.Button(new Rect(left + 92, y, 64, 52), "|<", looks.Button)) StepFrames(-1);
        if (GUI.Button(new Rect(left + 164, y, 116, 52), playing ? "PAUSE" : "PLAY", looks.ButtonOn)) TogglePlay();
        if (GUI.Button(new Rect(left + 288, y, 64, 52), ">|", looks.Button)) StepFrames(1);
        if (GUI.Button(new Rect(left + 360, y, 84, 52), "5 s »", looks.Button)) Jump(JumpSeconds);
        for (int i = 0; i < Speeds.Length; i++)
            if (GUI.Button(new Rect(left + 470 + i * 66, y, 60, 52), SpeedNames[i], i == speedIndex ? looks.ButtonOn : looks.Button)) SetSpeed(i);
        if (GUI.Button(new Rect(left + 812, y, 170, 52), ViewNames[(int)View], looks.Button)) NextView();
        if (GUI.Button(new Rect(left + 990, y, 90, 52), "PHOTO", looks.Button)) TakePhoto();
        if (GUI.Button(new Rect(left + 1088, y, 92, 52), "SHARE", looks.Button)) Export();

        GUI.Label(new Rect(b.X + 20, b.Y + 140, b.Width - 40, 28), Legend(), looks.Legend);
    }

    private void Timeline()
    {
        if (looks is null || timeline is null) return;
        var r = TimelineRect();
        GUI.DrawTexture(r, looks.Track);
        // A ride of no length gives 0 instead of a division by zero. During a seek ShownSeconds is
        // the target's time, so the knob goes there before the picture does.
        float shown = timeline.Length > 0 ? (float)(ShownSeconds / timeline.Length) : 0f;
        GUI.DrawTexture(new Rect(r.X, r.Y, r.Width * Math.Clamp(shown, 0f, 1f), r.Height), looks.Played);
        // The moments a seek starts from at once: the runs parked along the ride.
        if (seeker is not null)
        {
            seeker.ParkedFrames(marks);
            foreach (int f in marks)
                GUI.DrawTexture(new Rect(r.X + r.Width * (float)(timeline.SecondsAt(f) / Math.Max(1e-6, timeline.Length)) - 1.5f, r.Y - 4, 3, r.Height + 8), looks.Mark);
        }
        // Drawn last to lie over the marks; 14 is half the knob's width, so at 30 s of 120 its
        // centre is 292 along the 1168 bar.
        GUI.DrawTexture(new Rect(r.X + r.Width * Math.Clamp(shown, 0f, 1f) - 14, r.Y - 7, 28, 28), looks.Knob);
    }

    private GuiText TimeText()
    {
        // Rounded to the tenths displayed, so the text is rebuilt only when a visible digit
        // changes.
        double t = Math.Round(ShownSeconds, 1), l = Math.Round(LengthSeconds, 1);
        if (t == timeShown && l == lengthShown) return timeText;
        timeShown = t;
        lengthShown = l;
        timeText.Clear();
        Clock(t);
        timeText.Append(" / ");
        Clock(l);
        return timeText;
    }

    private void Clock(double seconds)
    {
        // Rounding to whole tenths first keeps a product just under a whole number from losing a
        // tenth: 65.0 gives 650, then m 1, s 5, d 0, shown as 1:05.0.
        int tenths = (int)Math.Round(seconds * 10);
        int m = tenths / 600, s = tenths / 10 % 60, d = tenths % 10;
        timeText.Append(m);
        timeText.Append(s < 10 ? ":0" : ":");
        timeText.Append(s);
        timeText.Append(".");
        timeText.Append(d);
    }

    private string? cardLine;

    private string CardLine(Recording rec)
    {
        // Built once, as the recording stays the same for the theatre's life.
        if (cardLine is not null) return cardLine;
        var inv = CultureInfo.InvariantCulture;
        string day = rec.FactInt(RideFacts.DailyDay) is > 0 and var d ? "THE DAY'S RIDE " + DailyRide.DayText(d) : rec.StartedUtc.ToLocalTime().ToString("d MMM yyyy HH:mm", inv);
        return cardLine = string.Create(inv, $"{rec.Result(RideFacts.DistanceKm):F2} km   ·   {BikeCatalog.Name(rec.FactInt(RideFacts.Bike)).ToUpperInvariant()}   ·   {day}");
    }

    private (string Text, bool Warn) CheckLine()
    {
        // No verdict yet means the worker is still riding the recording; Update stores the result
        // when it completes.
        if (verdict is null) return ("Checking that it rides again as it was ridden...", false);
        if (verdict.Identical) return ("Rides again exactly as it was ridden: every frame, every car.", false);
        return (warning ??= "This replay is not the ride: " + verdict.Problem + ".", true);
    }

    /// <summary>
    /// Only wording: the bindings live in Keys, Pointer and CameraSticks, so a change there must be
    /// repeated here.
    /// </summary>
    private string Legend() => Prompts.UsingPad
        ? "A PLAY   D-PAD LEFT/RIGHT 5 S, UP/DOWN SPEED   LB RB FRAME   X CAMERA   STICKS FLY   Y PHOTO   B BACK"
        : "SPACE PLAY   LEFT/RIGHT 5 S   Z X FRAME   UP/DOWN SPEED   C CAMERA   WASD R F FLY, DRAG TO LOOK   P PHOTO   ESC BACK";
}

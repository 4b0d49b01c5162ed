/*
 * Paints the test adverts straight to the render target each frame, in screen pixels. Banner,
 * Interstitial and Video share one path: Pick turns the advert's creative number into a version,
 * the house creative films its picture through the AdStage, End puts the 2D state back, and then
 * texts, buttons and the test badge go on top. A version of -1 means there is no house picture,
 * and a gray accent, plain gradient and stock words stand in. Between frames only the stage and
 * the countdown texts with their numbers are kept.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// The adverts of the test network: a banner strip, an interstitial and a ten-second rewarded video,
/// each marked as a test advert, with the game's house creative (its words and the pictures it films
/// in the 3D set) inside the frame.
/// </summary>
internal sealed class AdPainter
{
    private static readonly Color Navy = Color.FromHex(0x141B33);
    private static readonly Color NavyDeep = Color.FromHex(0x0B1022);
    private static readonly Color Gold = Color.FromHex(0xFFD54A);
    private static readonly Color White = Color.FromHex(0xFFFFFF);
    private static readonly Color Gray = Color.FromHex(0xAAB4C8);

    /// <summary>
    /// The set is lent by the caller and shared by the adverts, so each picture filmed in it has to
    /// be closed with End before the next drawing.
    /// </summary>
    private readonly AdStage stage;

    // The countdown texts change once a second: built only then.
    private int rewardShown = -1, closeShown = -1;
    /// <summary>
    /// Each text belongs to the number cached above it. The -1 there matches no count of zero or
    /// more, so the first draw builds the text. As a text depends on its number alone, a later
    /// advert that starts at the same number can reuse it.
    /// </summary>
    private string rewardText = "", closeText = "";

    public AdPainter(AdStage stage) => this.stage = stage;

    /// <summary>The version of the house creative an advert shows, or -1 for a plain test advert.</summary>
    private static int Pick(HouseAdCreative? house, int creative) => house?.VersionFor(creative) ?? -1;

    // ---- banner --------------------------------------------------------------------------------

    public void Banner(OverlayPainter p, HouseAdCreative? house, int creative, Rect r, int screenHeight, float clock)
    {
        int version = Pick(house, creative);
        // Pick returns -1 when there is no house creative, so a version of 0 or more proves that
        // house is not null. The house! uses in this class rest on that check.
        var accent = version >= 0 ? house!.Accent(version) : Gray;
        float h = r.Height;
        RL.DrawRectangleGradientH((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, Navy.ToRaylib(), Color.Lerp(Navy, accent, 0.35f).ToRaylib());
        // The accent line is 5% of the strip's height but at least 2 pixels, so it stays visible
        // on a low strip.
        RL.DrawRectangle((int)r.X, (int)(r.YMax - MathF.Max(2f, h * 0.05f)), (int)r.Width, (int)MathF.Max(2f, h * 0.05f), accent.ToRaylib());
        float x = r.X + h * 0.1f;
        if (version >= 0)
        {
            // The picture sits 2 pixels inside the strip: at a height of 100 it is 170 by 96. That
            // shape is wider than AdStage's framed aspect of 1.6, so the shot keeps its designed
            // field of view.
            var area = new Rect(r.X + 2, r.Y + 2, h * 1.7f, h - 4);
            // Must be set before filming: AdStage counts the viewport from the bottom of the
            // screen and needs the full height, not the strip's, to flip y.
            stage.ScreenHeight = screenHeight;
            house!.Banner(stage, area, version, clock);
            // Flushes the set and takes off its scissor, viewport and matrices. Without it the
            // texts below would be clipped to the picture.
            stage.End();
            x = area.XMax + h * 0.15f;
        }
        float cta = h * 2.1f;
        // What is left between the picture and the button. For a strip 800 wide and 100 high
        // starting at 0, x is 187 and the button 210, which leaves 800 - 210 - 20 - 187 = 383.
        float textWidth = r.XMax - cta - h * 0.2f - x;
        p.Text(house?.Title ?? "Test advert", new Rect(x, r.Y + h * 0.1f, textWidth, h * 0.45f), h * 0.36f, true, TextAnchor.MiddleLeft, false, White, shadow: true);
        p.Text(house?.BannerLine ?? "", new Rect(x, r.Y + h * 0.52f, textWidth, h * 0.36f), h * 0.19f, false, TextAnchor.MiddleLeft, false, Gray, shadow: false);
        // Ends 0.12 of the height before the right edge, which leaves a gap of 0.08 between the
        // text box and the button.
        var pill = new Rect(r.XMax - cta - h * 0.12f, r.Y + h * 0.24f, cta, h * 0.52f);
        Pill(pill, accent);
        p.Text(house?.CallToAction ?? "Open", pill, h * 0.2f, true, TextAnchor.MiddleCenter, false, White, shadow: true);
        TestBadge(p, new Vector2(r.X + 3, r.Y + 3), h * 0.15f);
    }

    // ---- interstitial ----------------------------------------------------------------------------

    public void Interstitial(OverlayPainter p, HouseAdCreative? house, FullScreenAd ad, int w, int h, float clock)
    {
        float s = AdLayout.Scale(w, h);
        int version = Pick(house, ad.Creative);
        var accent = version >= 0 ? house!.Accent(version) : Gray;
        if (version >= 0)
        {
            stage.ScreenHeight = h;
            house!.Interstitial(stage, new Rect(0, 0, w, h), version, ad.Elapsed, clock);
            stage.End();
        }
        else RL.DrawRectangleGradientV(0, 0, w, h, Navy.ToRaylib(), NavyDeep.ToRaylib());

        Lower(p, house, Headline(house, version), accent, w, h, s);
        TestBadge(p, new Vector2(22 * s, 22 * s), 22 * s);
        // The countdown and the cross take the same rectangle in turn, so the cross appears where
        // the player has been watching the seconds.
        var c = AdLayout.CloseButton(w, h);
        if (ad.CloseAvailable) CloseCross(c);
        else
        {
            if (ad.SecondsUntilClose != closeShown)
            {
                closeShown = ad.SecondsUntilClose;
                closeText = closeShown.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            Countdown(p, c, closeText, ad.Progress, accent, s);
        }
    }

    /// <summary>
    /// Plain test adverts get an empty headline, so the layout code needs no branch for them.
    /// </summary>
    private static string Headline(HouseAdCreative? house, int version) => version >= 0 ? house!.Headline(version) : "";

    /// <summary>
    /// Lays the words over the picture, so it has to run after the stage has ended. The texts hang
    /// from 66% of the height at scaled offsets, while the button is measured from the bottom edge
    /// and ends 26 scaled units above it.
    /// </summary>
    private void Lower(OverlayPainter p, HouseAdCreative? house, string headline, Color accent, int w, int h, float s)
    {
        int top = (int)(h * 0.6f);
        RL.DrawRectangleGradientV(0, top, w, h - top, NavyDeep.WithAlpha(0f).ToRaylib(), NavyDeep.WithAlpha(0.92f).ToRaylib());
        p.Text(house?.Title ?? "Test advert", new Rect(0, h * 0.66f, w, 90 * s), 78 * s, true, TextAnchor.MiddleCenter, false, White, shadow: true);
        p.Text(headline, new Rect(0, h * 0.66f + 84 * s, w, 44 * s), 32 * s, true, TextAnchor.MiddleCenter, false, Gold, shadow: true);
        p.Text(house?.Tagline ?? "", new Rect(0, h * 0.66f + 128 * s, w, 36 * s), 25 * s, false, TextAnchor.MiddleCenter, false, Gray, shadow: false);
        var cta = new Rect(w * 0.5f - 150 * s, h - 96 * s, 300 * s, 70 * s);
        Pill(cta, accent);
        p.Text(house?.CallToAction ?? "Open", cta, 30 * s, true, TextAnchor.MiddleCenter, false, White, shadow: true);
    }

    // ---- rewarded video --------------------------------------------------------------------------

    public void Video(OverlayPainter p, HouseAdCreative? house, FullScreenAd ad, int w, int h, float clock)
    {
        float s = AdLayout.Scale(w, h);
        float t = ad.Elapsed;
        int version = Pick(house, ad.Creative);
        var accent = version >= 0 ? house!.Accent(version) : Gray;
        string headline = Headline(house, version);
        if (version >= 0)
        {
            stage.ScreenHeight = h;
            // The film gets only the advert's elapsed time, with no running clock, so its pictures
            // follow the same time as the titles below.
            house!.Video(stage, new Rect(0, 0, w, h), version, t);
            stage.End();
        }
        else
        {
            // No house ads handed over: a plain, clearly marked test video.
            RL.DrawRectangleGradientV(0, 0, w, h, Navy.ToRaylib(), NavyDeep.ToRaylib());
            p.Text("Test video", new Rect(0, h * 0.4f, w, 90 * s), 72 * s, true, TextAnchor.MiddleCenter, false, White, shadow: true);
        }

        // The end card is tested first, so an earned reward shows it whatever the time. With a 10
        // second video the title covers the first 4 seconds, the film then runs bare, and the card
        // comes up after 7.5.
        if (ad.RewardGiven || t > ad.VideoSeconds - 2.5f) EndCard(p, house, headline, accent, ad.RewardGiven, w, h, s);
        else if (t < 4f)
        {
            int top = (int)(h * 0.7f);
            RL.DrawRectangleGradientV(0, top, w, h - top, NavyDeep.WithAlpha(0f).ToRaylib(), NavyDeep.WithAlpha(0.85f).ToRaylib());
            p.Text(house?.Title ?? "", new Rect(50 * s, h * 0.76f, w, 80 * s), 64 * s, true, TextAnchor.MiddleLeft, false, White, shadow: true);
            p.Text(headline, new Rect(52 * s, h * 0.76f + 72 * s, w, 40 * s), 30 * s, true, TextAnchor.MiddleLeft, false, Gold, shadow: true);
        }

        // The countdown to the reward, and the film's progress along the bottom.
        if (ad.VideoSecondsLeft != rewardShown)
        {
            rewardShown = ad.VideoSecondsLeft;
            rewardText = $"Reward in {rewardShown} s";
        }
        // An earned reward overrides the cached countdown, whatever number that still holds.
        string left = ad.RewardGiven ? "Reward earned" : rewardText;
        var pill = new Rect(22 * s, 22 * s, 250 * s, 52 * s);
        Pill(pill, NavyDeep.WithAlpha(0.78f));
        p.Text(left, pill, 26 * s, true, TextAnchor.MiddleCenter, false, ad.RewardGiven ? Gold : White, shadow: false);
        TestBadge(p, new Vector2(22 * s, 84 * s), 20 * s);
        float bar = 8 * s;
        // Truncating the top and rounding the height up makes the bar meet the bottom edge
        // exactly: at 720 high and 4.8 thick it starts at 715 and is 5 high.
        RL.DrawRectangle(0, (int)(h - bar), w, (int)MathF.Ceiling(bar), NavyDeep.WithAlpha(0.6f).ToRaylib());
        RL.DrawRectangle(0, (int)(h - bar), (int)(w * ad.Progress), (int)MathF.Ceiling(bar), Gold.ToRaylib());
        // Drawn last so that the end card's dimming doesn't cover it, and shown throughout the
        // video, unlike the interstitial's cross.
        CloseCross(AdLayout.CloseButton(w, h));
    }

    /// <summary>
    /// Dims the whole picture, then stacks the card's lines from its top edge and the button from
    /// its bottom edge. In scaled units the card is 340 high, the last line ends at 210 and the
    /// button starts at 244.
    /// </summary>
    private static void EndCard(OverlayPainter p, HouseAdCreative? house, string headline, Color accent, bool rewarded, int w, int h, float s)
    {
        RL.DrawRectangle(0, 0, w, h, NavyDeep.WithAlpha(0.55f).ToRaylib());
        var card = new Rect(w * 0.5f - 330 * s, h * 0.5f - 170 * s, 660 * s, 340 * s);
        RL.DrawRectangleRounded(new Rectangle(card.X, card.Y, card.Width, card.Height), 0.18f, 12, Navy.WithAlpha(0.95f).ToRaylib());
        RL.DrawRectangleRoundedLinesEx(new Rectangle(card.X, card.Y, card.Width, card.Height), 0.18f, 12, 3 * s, accent.ToRaylib());
        p.Text(house?.Title ?? "", new Rect(card.X, card.Y + 26 * s, card.Width, 80 * s), 68 * s, true, TextAnchor.MiddleCenter, false, White, shadow: true);
        p.Text(house?.Tagline ?? "", new Rect(card.X + 20 * s, card.Y + 112 * s, card.Width - 40 * s, 40 * s), 26 * s, false, TextAnchor.MiddleCenter, false, Gray, shadow: false);
        p.Text(rewarded ? "Reward earned! Close the video to collect it." : headline, new Rect(card.X + 20 * s, card.Y + 166 * s, card.Width - 40 * s, 44 * s), 28 * s, true,
            TextAnchor.MiddleCenter, false, Gold, shadow: true);
        var cta = new Rect(card.X + card.Width * 0.5f - 140 * s, card.YMax - 96 * s, 280 * s, 66 * s);
        Pill(cta, accent);
        p.Text(house?.CallToAction ?? "Open", cta, 28 * s, true, TextAnchor.MiddleCenter, false, White, shadow: true);
    }

    // ---- pieces --------------------------------------------------------------------------------

    private static void Pill(Rect r, Color c)
        => RL.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), 1f, 16, c.ToRaylib());

    /// <summary>Every advert of the test network says what it is.</summary>
    private static void TestBadge(OverlayPainter p, Vector2 at, float size)
    {
        // The box grows with the letters: a size of 20 gives a badge of 84 by 30.
        var r = new Rect(at.X, at.Y, size * 4.2f, size * 1.5f);
        RL.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), 0.4f, 8, Gold.ToRaylib());
        p.Text("Test ad", r, size, true, TextAnchor.MiddleCenter, false, NavyDeep, shadow: false);
    }

    /// <summary>
    /// Takes the radius from the width alone, so the rectangle is expected to be square. At 60 wide
    /// the ring runs from 25.8 to 30 and the arms reach 11.4 from the centre on each axis.
    /// </summary>
    private static void CloseCross(Rect c)
    {
        var centre = c.Center;
        float r = c.Width * 0.5f;
        RL.DrawCircleV(centre, r, NavyDeep.WithAlpha(0.8f).ToRaylib());
        RL.DrawRing(centre, r * 0.86f, r, 0f, 360f, 48, White.ToRaylib());
        float k = r * 0.38f, thick = MathF.Max(2f, r * 0.14f);
        RL.DrawLineEx(centre + new Vector2(-k, -k), centre + new Vector2(k, k), thick, White.ToRaylib());
        RL.DrawLineEx(centre + new Vector2(-k, k), centre + new Vector2(k, -k), thick, White.ToRaylib());
    }

    private static void Countdown(OverlayPainter p, Rect c, string seconds, float progress, Color accent, float s)
    {
        var centre = c.Center;
        float r = c.Width * 0.5f;
        RL.DrawCircleV(centre, r, NavyDeep.WithAlpha(0.8f).ToRaylib());
        // Raylib measures angles clockwise from three o'clock, so -90 starts the ring at the top.
        // A progress of 0.25 sweeps it to 0 degrees, a quarter turn.
        RL.DrawRing(centre, r * 0.82f, r, -90f, -90f + 360f * progress, 48, accent.ToRaylib());
        p.Text(seconds, c, 30 * s, true, TextAnchor.MiddleCenter, false, White, shadow: false);
    }
}

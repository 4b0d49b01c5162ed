using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// The house adverts themselves: a banner strip with a turning bike, an interstitial showroom, and a
/// ten-second rewarded video of the bikes on the highway, each marked as a test advert.
/// </summary>
internal sealed class AdPainter
{
    private static readonly Color Navy = Color.FromHex(0x141B33);
    private static readonly Color NavyDeep = Color.FromHex(0x0B1022);
    private static readonly Color SkyTop = Color.FromHex(0x2F5FA8);
    private static readonly Color SkyLow = Color.FromHex(0xC9DAEE);
    private static readonly Color Dusk = Color.FromHex(0xF2A65A);
    private static readonly Color Gold = Color.FromHex(0xFFD54A);
    private static readonly Color White = Color.FromHex(0xFFFFFF);
    private static readonly Color Gray = Color.FromHex(0xAAB4C8);

    private readonly AdStage stage;
    private readonly Mesh turntable = MeshShapes.Disc("ad turntable", 48, 1f, Color.FromHex(0x2A3350));
    private readonly Mesh turntableRim = MeshShapes.Disc("ad turntable rim", 48, 1f, Color.FromHex(0xFFD54A));
    private readonly Mesh road = MeshShapes.Plane("ad road", 13f, 240f, Color.FromHex(0x3A3C40));
    private readonly Mesh grass = MeshShapes.Plane("ad grass", 400f, 240f, Color.FromHex(0x5B8C3A));
    private readonly Mesh dash = MeshShapes.Box("ad lane dash", new Vector3(0.16f, 0.02f, 2.2f), Color.FromHex(0xEDEDE6));
    private readonly Mesh post = MeshShapes.Box("ad barrier post", new Vector3(0.18f, 0.9f, 0.18f), Color.FromHex(0xD9DDE3), new Vector3(0, 0.45f, 0));
    private readonly Mesh rail = MeshShapes.Box("ad barrier rail", new Vector3(0.08f, 0.22f, 240f), Color.FromHex(0xB8B4AA), new Vector3(0, 0.7f, 0));
    private readonly Material lit = new("ad set") { Fogged = false };

    // The countdown texts change once a second: built only then.
    private int rewardShown = -1, closeShown = -1;
    private string rewardText = "", closeText = "";

    public AdPainter(AdStage stage) => this.stage = stage;

    private static HouseAdModel? Pick(HouseAdCreative? house, int creative)
        => house is { Models.Count: > 0 } ? house.Models[(creative % house.Models.Count + house.Models.Count) % house.Models.Count] : null;

    // ---- banner --------------------------------------------------------------------------------

    public void Banner(OverlayPainter p, HouseAdCreative? house, int creative, Rect r, int screenHeight, float clock)
    {
        var model = Pick(house, creative);
        var accent = model?.Accent ?? Gray;
        float h = r.Height;
        RL.DrawRectangleGradientH((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, Navy.ToRaylib(), Color.Lerp(Navy, accent, 0.35f).ToRaylib());
        RL.DrawRectangle((int)r.X, (int)(r.YMax - MathF.Max(2f, h * 0.05f)), (int)r.Width, (int)MathF.Max(2f, h * 0.05f), accent.ToRaylib());
        float x = r.X + h * 0.1f;
        if (model is not null)
        {
            var area = new Rect(r.X + 2, r.Y + 2, h * 1.7f, h - 4);
            // Far enough back for the whole rider, helmet included, whichever way the bike faces.
            stage.Begin(area, screenHeight, new Vector3(3.3f, 1.45f, 3.0f), new Vector3(0f, 0.82f, 0f), 32f, Color.Lerp(SkyTop, Navy, 0.3f), SkyLow);
            stage.Model(model, Matrix4x4.CreateRotationY(clock * 0.7f), clock * 5f);
            stage.End();
            x = area.XMax + h * 0.15f;
        }
        float cta = h * 2.1f;
        float textWidth = r.XMax - cta - h * 0.2f - x;
        p.Text(house?.Title ?? "Test advert", new Rect(x, r.Y + h * 0.1f, textWidth, h * 0.45f), h * 0.36f, true, TextAnchor.MiddleLeft, false, White, shadow: true);
        p.Text(house?.BannerLine ?? "", new Rect(x, r.Y + h * 0.52f, textWidth, h * 0.36f), h * 0.19f, false, TextAnchor.MiddleLeft, false, Gray, shadow: false);
        var pill = new Rect(r.XMax - cta - h * 0.12f, r.Y + h * 0.24f, cta, h * 0.52f);
        Pill(pill, accent);
        p.Text(house?.CallToAction ?? "Open", pill, h * 0.2f, true, TextAnchor.MiddleCenter, false, White, shadow: true);
        TestBadge(p, new Vector2(r.X + 3, r.Y + 3), h * 0.15f);
    }

    // ---- interstitial ----------------------------------------------------------------------------

    public void Interstitial(OverlayPainter p, HouseAdCreative? house, FullScreenAd ad, int w, int h, float clock)
    {
        float s = AdLayout.Scale(w, h);
        var model = Pick(house, ad.Creative);
        var accent = model?.Accent ?? Gray;
        if (model is not null)
        {
            // The showroom: the bike turning slowly on its stand while the camera drifts round.
            float a = 0.9f + ad.Elapsed * 0.12f;
            var eye = new Vector3(MathF.Sin(a) * 4.6f, 1.55f, MathF.Cos(a) * 4.6f);
            stage.Begin(new Rect(0, 0, w, h), h, eye, new Vector3(0f, 0.2f, 0f), 42f, Color.Lerp(SkyTop, NavyDeep, 0.55f), Color.Lerp(Dusk, Navy, 0.35f));
            stage.Mesh(turntableRim, lit, Matrix4x4.CreateScale(2.05f, 1f, 2.05f) * Matrix4x4.CreateTranslation(0, 0.005f, 0));
            stage.Mesh(turntable, lit, Matrix4x4.CreateScale(1.95f, 1f, 1.95f) * Matrix4x4.CreateTranslation(0, 0.02f, 0));
            stage.Model(model, Matrix4x4.CreateRotationY(-ad.Elapsed * 0.35f) * Matrix4x4.CreateTranslation(0, 0.03f, 0), clock * 3f);
            stage.End();
        }
        else RL.DrawRectangleGradientV(0, 0, w, h, Navy.ToRaylib(), NavyDeep.ToRaylib());

        Lower(p, house, model, accent, w, h, s);
        TestBadge(p, new Vector2(22 * s, 22 * s), 22 * s);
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

    private void Lower(OverlayPainter p, HouseAdCreative? house, HouseAdModel? model, Color accent, int w, int h, float s)
    {
        int top = (int)(h * 0.6f);
        RL.DrawRectangleGradientV(0, top, w, h - top, NavyDeep.WithAlpha(0f).ToRaylib(), NavyDeep.WithAlpha(0.92f).ToRaylib());
        p.Text(house?.Title ?? "Test advert", new Rect(0, h * 0.66f, w, 90 * s), 78 * s, true, TextAnchor.MiddleCenter, false, White, shadow: true);
        p.Text(model?.Headline ?? "", new Rect(0, h * 0.66f + 84 * s, w, 44 * s), 32 * s, true, TextAnchor.MiddleCenter, false, Gold, shadow: true);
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
        var hero = Pick(house, ad.Creative);
        var accent = hero?.Accent ?? Gray;
        if (hero is not null) Highway(house!, hero, t, w, h);
        else
        {
            // No house ads handed over: a plain, clearly marked test video.
            RL.DrawRectangleGradientV(0, 0, w, h, Navy.ToRaylib(), NavyDeep.ToRaylib());
            p.Text("Test video", new Rect(0, h * 0.4f, w, 90 * s), 72 * s, true, TextAnchor.MiddleCenter, false, White, shadow: true);
        }

        if (ad.RewardGiven || t > ad.VideoSeconds - 2.5f) EndCard(p, house, hero, accent, ad.RewardGiven, w, h, s);
        else if (t < 4f)
        {
            int top = (int)(h * 0.7f);
            RL.DrawRectangleGradientV(0, top, w, h - top, NavyDeep.WithAlpha(0f).ToRaylib(), NavyDeep.WithAlpha(0.85f).ToRaylib());
            p.Text(house?.Title ?? "", new Rect(50 * s, h * 0.76f, w, 80 * s), 64 * s, true, TextAnchor.MiddleLeft, false, White, shadow: true);
            p.Text(hero?.Headline ?? "", new Rect(52 * s, h * 0.76f + 72 * s, w, 40 * s), 30 * s, true, TextAnchor.MiddleLeft, false, Gold, shadow: true);
        }

        // The countdown to the reward, and the film's progress along the bottom.
        if (ad.VideoSecondsLeft != rewardShown)
        {
            rewardShown = ad.VideoSecondsLeft;
            rewardText = $"Reward in {rewardShown} s";
        }
        string left = ad.RewardGiven ? "Reward earned" : rewardText;
        var pill = new Rect(22 * s, 22 * s, 250 * s, 52 * s);
        Pill(pill, NavyDeep.WithAlpha(0.78f));
        p.Text(left, pill, 26 * s, true, TextAnchor.MiddleCenter, false, ad.RewardGiven ? Gold : White, shadow: false);
        TestBadge(p, new Vector2(22 * s, 84 * s), 20 * s);
        float bar = 8 * s;
        RL.DrawRectangle(0, (int)(h - bar), w, (int)MathF.Ceiling(bar), NavyDeep.WithAlpha(0.6f).ToRaylib());
        RL.DrawRectangle(0, (int)(h - bar), (int)(w * ad.Progress), (int)MathF.Ceiling(bar), Gold.ToRaylib());
        CloseCross(AdLayout.CloseButton(w, h));
    }

    private void Highway(HouseAdCreative house, HouseAdModel hero, float t, int w, int h)
    {
        // Three shots, cut as a trailer is: alongside low, the chase from behind, the pass from the side.
        float weave = MathF.Sin(t * 0.9f);
        var heroAt = new Vector3(weave * 1.3f, 0f, 0f);
        var rivalAt = new Vector3(heroAt.X + 2.3f + MathF.Sin(t * 1.7f) * 0.3f, 0f, -2.2f + MathF.Sin(t * 0.55f) * 1.6f);
        // The opening shot looks back along the hero's right side, where the hero would hide him:
        // there he closes in further back and a lane over to the left (the cut hides the change).
        if (t < 3.4f) rivalAt = new Vector3(heroAt.X - 1.2f - MathF.Sin(t * 1.7f) * 0.3f, 0f, -5f + t * 0.3f);
        Vector3 eye, look;
        if (t < 3.4f) { eye = heroAt + new Vector3(-3.2f, 0.9f, 3.6f - t * 0.5f); look = heroAt + new Vector3(0, 0.8f, 0.4f); }
        else if (t < 6.8f) { eye = heroAt * 0.4f + new Vector3(0.8f, 2.1f, -6.2f); look = heroAt + new Vector3(0.8f, 0.7f, 2f); }
        else { eye = heroAt + new Vector3(-4.6f, 1.5f, -2.4f + (t - 6.8f) * 1.2f); look = (heroAt + rivalAt) * 0.5f + new Vector3(0, 0.7f, 0.8f); }

        stage.Begin(new Rect(0, 0, w, h), h, eye, look, 50f, SkyTop, SkyLow);
        stage.Mesh(grass, lit, Matrix4x4.CreateTranslation(0, -0.02f, 60f));
        stage.Mesh(road, lit, Matrix4x4.CreateTranslation(1f, 0f, 60f));
        // The road runs by under bikes that hold their place: the markings scroll at riding speed.
        float run = t * 28f;
        float dashOffset = run % 7f, postOffset = run % 9f;
        for (int i = -3; i < 28; i++)
        {
            float z = i * 7f - dashOffset;
            stage.Mesh(dash, lit, Matrix4x4.CreateTranslation(-1.2f, 0.01f, z));
            stage.Mesh(dash, lit, Matrix4x4.CreateTranslation(3.2f, 0.01f, z));
        }
        for (int i = -3; i < 22; i++)
        {
            float z = i * 9f - postOffset;
            stage.Mesh(post, lit, Matrix4x4.CreateTranslation(-5.6f, 0f, z));
            stage.Mesh(post, lit, Matrix4x4.CreateTranslation(7.6f, 0f, z));
        }
        stage.Mesh(rail, lit, Matrix4x4.CreateTranslation(-5.6f, 0f, 60f));
        stage.Mesh(rail, lit, Matrix4x4.CreateTranslation(7.6f, 0f, 60f));
        float wheel = t * 28f / 0.32f;
        stage.Model(hero, Matrix4x4.CreateRotationZ(-MathF.Cos(t * 0.9f) * 0.22f) * Matrix4x4.CreateTranslation(heroAt), wheel);
        if (house.Rival is { } rival)
            stage.Model(rival, Matrix4x4.CreateRotationZ(-MathF.Cos(t * 1.7f) * 0.12f) * Matrix4x4.CreateTranslation(rivalAt), wheel);
        stage.End();
    }

    private static void EndCard(OverlayPainter p, HouseAdCreative? house, HouseAdModel? hero, Color accent, bool rewarded, int w, int h, float s)
    {
        RL.DrawRectangle(0, 0, w, h, NavyDeep.WithAlpha(0.55f).ToRaylib());
        var card = new Rect(w * 0.5f - 330 * s, h * 0.5f - 170 * s, 660 * s, 340 * s);
        RL.DrawRectangleRounded(new Rectangle(card.X, card.Y, card.Width, card.Height), 0.18f, 12, Navy.WithAlpha(0.95f).ToRaylib());
        RL.DrawRectangleRoundedLinesEx(new Rectangle(card.X, card.Y, card.Width, card.Height), 0.18f, 12, 3 * s, accent.ToRaylib());
        p.Text(house?.Title ?? "", new Rect(card.X, card.Y + 26 * s, card.Width, 80 * s), 68 * s, true, TextAnchor.MiddleCenter, false, White, shadow: true);
        p.Text(house?.Tagline ?? "", new Rect(card.X + 20 * s, card.Y + 112 * s, card.Width - 40 * s, 40 * s), 26 * s, false, TextAnchor.MiddleCenter, false, Gray, shadow: false);
        p.Text(rewarded ? "Reward earned! Close the video to collect it." : hero?.Headline ?? "", new Rect(card.X + 20 * s, card.Y + 166 * s, card.Width - 40 * s, 44 * s), 28 * s, true,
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
        var r = new Rect(at.X, at.Y, size * 4.2f, size * 1.5f);
        RL.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), 0.4f, 8, Gold.ToRaylib());
        p.Text("Test ad", r, size, true, TextAnchor.MiddleCenter, false, NavyDeep, shadow: false);
    }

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
        RL.DrawRing(centre, r * 0.82f, r, -90f, -90f + 360f * progress, 48, accent.ToRaylib());
        p.Text(seconds, c, 30 * s, true, TextAnchor.MiddleCenter, false, White, shadow: false);
    }
}

using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// Our house ads: one version for each showcased bike. The banner turns the bike with its rider,
/// the interstitial is a showroom with the bike on a turntable, and the rewarded video is a short
/// trailer of the bike on the highway with a hostile biker alongside.
/// </summary>
internal sealed class HouseAdFilms : HouseAdCreative
{
    private static readonly Color Navy = Color.FromHex(0x141B33);
    private static readonly Color NavyDeep = Color.FromHex(0x0B1022);
    private static readonly Color SkyTop = Color.FromHex(0x2F5FA8);
    private static readonly Color SkyLow = Color.FromHex(0xC9DAEE);
    private static readonly Color Dusk = Color.FromHex(0xF2A65A);

    private readonly Mesh turntable = MeshShapes.Disc("ad turntable", 48, 1f, Color.FromHex(0x2A3350));
    private readonly Mesh turntableRim = MeshShapes.Disc("ad turntable rim", 48, 1f, Color.FromHex(0xFFD54A));
    private readonly Mesh road = MeshShapes.Plane("ad road", 13f, 240f, Color.FromHex(0x3A3C40));
    private readonly Mesh grass = MeshShapes.Plane("ad grass", 400f, 240f, Color.FromHex(0x5B8C3A));
    private readonly Mesh dash = MeshShapes.Box("ad lane dash", new Vector3(0.16f, 0.02f, 2.2f), Color.FromHex(0xEDEDE6));
    private readonly Mesh post = MeshShapes.Box("ad barrier post", new Vector3(0.18f, 0.9f, 0.18f), Color.FromHex(0xD9DDE3), new Vector3(0, 0.45f, 0));
    private readonly Mesh rail = MeshShapes.Box("ad barrier rail", new Vector3(0.08f, 0.22f, 240f), Color.FromHex(0xB8B4AA), new Vector3(0, 0.7f, 0));
    private readonly Material lit = new("ad set") { Fogged = false };

    /// <summary>The bikes shown, one per version.</summary>
    public List<HouseAdModel> Models { get; } = new();

    /// <summary>The rival rider the video's chase shows beside the hero bike (optional).</summary>
    public HouseAdModel? Rival { get; init; }

    public override int Versions => Models.Count;

    public override string Headline(int version) => Models[version].Headline;

    public override Color Accent(int version) => Models[version].Accent;

    public override void Banner(IAdSet set, Rect area, int version, float clock)
    {
        // Far enough back for the whole rider, helmet included, whichever way the bike faces.
        set.Begin(area, new Vector3(3.3f, 1.45f, 3.0f), new Vector3(0f, 0.82f, 0f), 32f, Color.Lerp(SkyTop, Navy, 0.3f), SkyLow);
        Models[version].Draw(set, Matrix4x4.CreateRotationY(clock * 0.7f), clock * 5f);
        set.End();
    }

    public override void Interstitial(IAdSet set, Rect area, int version, float elapsed, float clock)
    {
        // The showroom: the bike turning slowly on its stand while the camera drifts round.
        float a = 0.9f + elapsed * 0.12f;
        var eye = new Vector3(MathF.Sin(a) * 4.6f, 1.55f, MathF.Cos(a) * 4.6f);
        set.Begin(area, eye, new Vector3(0f, 0.2f, 0f), 42f, Color.Lerp(SkyTop, NavyDeep, 0.55f), Color.Lerp(Dusk, Navy, 0.35f));
        set.Mesh(turntableRim, lit, Matrix4x4.CreateScale(2.05f, 1f, 2.05f) * Matrix4x4.CreateTranslation(0, 0.005f, 0));
        set.Mesh(turntable, lit, Matrix4x4.CreateScale(1.95f, 1f, 1.95f) * Matrix4x4.CreateTranslation(0, 0.02f, 0));
        Models[version].Draw(set, Matrix4x4.CreateRotationY(-elapsed * 0.35f) * Matrix4x4.CreateTranslation(0, 0.03f, 0), clock * 3f);
        set.End();
    }

    public override void Video(IAdSet set, Rect area, int version, float t)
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

        set.Begin(area, eye, look, 50f, SkyTop, SkyLow);
        set.Mesh(grass, lit, Matrix4x4.CreateTranslation(0, -0.02f, 60f));
        set.Mesh(road, lit, Matrix4x4.CreateTranslation(1f, 0f, 60f));
        // The road runs by under bikes that hold their place: the markings scroll at riding speed.
        float run = t * 28f;
        float dashOffset = run % 7f, postOffset = run % 9f;
        for (int i = -3; i < 28; i++)
        {
            float z = i * 7f - dashOffset;
            set.Mesh(dash, lit, Matrix4x4.CreateTranslation(-1.2f, 0.01f, z));
            set.Mesh(dash, lit, Matrix4x4.CreateTranslation(3.2f, 0.01f, z));
        }
        for (int i = -3; i < 22; i++)
        {
            float z = i * 9f - postOffset;
            set.Mesh(post, lit, Matrix4x4.CreateTranslation(-5.6f, 0f, z));
            set.Mesh(post, lit, Matrix4x4.CreateTranslation(7.6f, 0f, z));
        }
        set.Mesh(rail, lit, Matrix4x4.CreateTranslation(-5.6f, 0f, 60f));
        set.Mesh(rail, lit, Matrix4x4.CreateTranslation(7.6f, 0f, 60f));
        float wheel = t * 28f / 0.32f;
        Models[version].Draw(set, Matrix4x4.CreateRotationZ(-MathF.Cos(t * 0.9f) * 0.22f) * Matrix4x4.CreateTranslation(heroAt), wheel);
        Rival?.Draw(set, Matrix4x4.CreateRotationZ(-MathF.Cos(t * 1.7f) * 0.12f) * Matrix4x4.CreateTranslation(rivalAt), wheel);
        set.End();
    }
}

using System.Numerics;

namespace MotoBrawl.Game.Tests.Ads;

/// <summary>
/// A game of three small scenes carrying the real advert prefabs: a menu (index 0) with the advert
/// objects, a selection screen (1) with the rewarded video, and a ride stand-in (2) with its controller.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    /// <summary>A player who has played before: no first-session grace holds the interstitials back.</summary>
    public static void ReturningPlayer(Engine e) => e.Store.SetInt(SettingsKeys.Sessions, 3);

    public AdsFixture(string? dataFolder = null, Action<Engine>? store = null)
    {
        var scenes = new SceneRegistry()
            .Add("Menu", e => AdsPrefab.AddTo(e))
            .Add("Select", _ => Video = RewardedVideoPrefab.AddTo(null, new Vector2(0.5f, 0.1f), Vector2.Zero))
            .Add("Ride", e => AdsPrefab.AddTo(e, banner: false));
        Engine = TestEngines.Create(scenes, dataFolder);
        Driver = new FrameDriver(Engine, Dt);
        store?.Invoke(Engine);
        Engine.Start("0");
        Frame();
    }

    public Engine Engine { get; }

    public FrameDriver Driver { get; }

    public RewardedVideo Video { get; private set; } = null!;

    public AdStats Stats => Engine.Ads.Stats;

    public AdsController Controller => GameObject.Find("AdsController")!.GetComponent<AdsController>()!;

    public BannerView? Banner => GameObject.Find("AdmobBanner")?.GetComponent<AdmobBanner>()?.View;

    public int Cash => Engine.Store.GetInt(SettingsKeys.Cash, 0);

    public void Frame(int count = 1) => Driver.Frames(count);

    public void Seconds(float s) => Driver.Seconds(s);

    public void Load(int scene)
    {
        Engine.Scenes.Load(scene);
        Frame(2);
    }

    public void Tap(Key k)
    {
        Engine.Input.SetKey(k, true);
        Frame();
        Engine.Input.SetKey(k, false);
        Frame();
    }

    /// <summary>The log lines of this game, in order.</summary>
    public List<string> Lines => Engine.Log.Lines.Select(l => l.Text).ToList();

    public void Dispose() => Engine.Dispose();
}

using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>
/// The adverts of the bike selection, for screenshots: the banner over it beside the rewarded-video
/// offer, and each step of the offer (its explanation, the video, the reward paid, no video to show)
/// reached by the same calls its buttons make. With --autopilot the paid video is closed as a player
/// would, which leaves the reward panel on the screen.
/// </summary>
public static class AdsShowcaseScenes
{
    [HarnessScene("AdsBanner")] public static void Banner(Engine e) => Build(e, Step.None);
    [HarnessScene("AdsInfo")] public static void Info(Engine e) => Build(e, Step.Info);
    [HarnessScene("AdsVideo")] public static void Video(Engine e) => Build(e, Step.Video);
    [HarnessScene("AdsSuccess")] public static void Success(Engine e) => Build(e, Step.Success);
    [HarnessScene("AdsFail")] public static void Fail(Engine e) => Build(e, Step.Fail);

    /// <summary>An interstitial over the bike selection, asked for as a returning player past the publisher's holds.</summary>
    [HarnessScene("AdsInterstitial")]
    public static void InterstitialShot(Engine e)
    {
        e.Ads.Policy.FirstSession = false;
        e.Ads.Policy.InterstitialCapSeconds = 0f;
        e.Ads.Policy.FullScreenGapSeconds = 0f;
        Build(e, Step.Interstitial);
        new GameObject("Interstitial").AddComponent<Interstitial>();
    }

    private enum Step { None, Info, Video, Success, Fail, Interstitial }

    private static void Build(Engine engine, Step step)
    {
        BikeSelectScene.Build(engine);
        // As when the bike selection is reached with the banner up (it keeps the banner as it is).
        new GameObject("AdmobBanner").AddComponent<AdmobBanner>();
        var video = GameObject.FindObjectOfType<RewardedVideo>()
            ?? throw new InvalidOperationException("The bike selection has no rewarded video offer.");
        new GameObject("ShowcaseDriver").AddComponent<ShowcaseDriver>().Setup(video, step);
    }

    private sealed class ShowcaseDriver : Behaviour
    {
        private RewardedVideo video = null!;
        private Step step;
        private int stage;

        public void Setup(RewardedVideo v, Step s)
        {
            video = v;
            step = s;
        }

        public override void Update()
        {
            float t = Time.RealTime;
            switch (step)
            {
                case Step.Info when stage == 0 && t > 1.8f: video.showAdInfo(); stage++; break;
                case Step.Fail when stage == 0 && t > 0.5f: video.showRewaredVideo(); stage++; break;
                case Step.Video or Step.Success when stage == 0 && t > 1.8f: video.showRewaredVideo(); stage++; break;
                case Step.Interstitial when stage == 0 && t > 1.8f && GameObject.FindObjectOfType<Interstitial>() is { } inter:
                    inter.ShowAdmobInter();
                    stage++;
                    break;
            }
        }
    }
}

using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The rewarded video offer of a menu scene: the "Watch a video" button and the three panels (what
/// the offer is, reward paid, no video), on the scene's canvas (so what the builder adds later, a
/// loading picture say, covers them) or on a canvas of their own above it.
/// </summary>
public static class RewardedVideoPrefab
{
    public const string OfferText = "Watch a video: +1,000 cash";

    /// <param name="canvasRoot">the scene's 1280 by 800 canvas, or null for a canvas of its own</param>
    /// <param name="buttonAnchor">where the offer button is anchored on the canvas (0..1, y down)</param>
    /// <param name="buttonOffset">its offset from the anchor, in canvas units</param>
    public static RewardedVideo AddTo(Transform? canvasRoot, Vector2 buttonAnchor, Vector2 buttonOffset)
    {
        // The network serves our own videos; a screen started on its own still has them.
        Engine.Current.Ads.House ??= HouseAdArt.Get();
        if (GameObject.FindObjectOfType<EventSystem>() is null)
        {
            var es = new GameObject("EventSystem");
            es.AddComponent<EventSystem>();
            es.AddComponent<PointerInputModule>();
        }
        var host = new GameObject("RewardedVideo");
        var script = host.AddComponent<RewardedVideo>();
        Transform root;
        if (canvasRoot is not null)
        {
            var layer = UiFactory.Element("RewardedVideoUi", canvasRoot, new Vector2(0.5f, 0.5f), Vector2.Zero);
            layer.Stretch();
            root = layer.Transform;
        }
        else
        {
            var canvas = UiFactory.Canvas("RewardedVideoCanvas", parent: host.Transform);
            canvas.SortOrder = 50;
            root = canvas.Transform;
        }

        var offer = UiFactory.Button("WatchVideo", root, buttonAnchor, new Vector2(420, 70), buttonOffset,
            MenuArt.Get("video:offer", () => UiSprites.RoundedButton(420, 70, UiPalette.Purple, UiPalette.PurpleDark, IconKind.None, 22f, "watch video")));
        UiFactory.Image("Icon", offer.Transform, new Vector2(0f, 0.5f), new Vector2(44, 44), new Vector2(34, 0), MenuArt.Get("video:icon", () => UiSprites.Icon(IconKind.Resume, 44, Color.White, "video icon")));
        // The label's box starts clear of the icon (which spans 34 to 78), so a larger text size never runs into it.
        UiFactory.Text("Label", offer.Transform, new Vector2(0.5f, 0.5f), new Vector2(326, 60), new Vector2(37, 0), OfferText, 23, UiPalette.Text, bold: true);
        offer.OnClick.AddListener(_ => script.showAdInfo());

        script.adinfo = Panel(root, "adinfo", "FREE CASH", UiPalette.Purple, UiPalette.PurpleDark,
            "Watch a short video to the end and get\n1,000 cash for your next bike.", IconKind.Coin);
        var watch = UiFactory.Button("Watch", script.adinfo.Transform.Find("Panel")!, new Vector2(0.5f, 1f), new Vector2(220, 84), new Vector2(-120, -70),
            MenuArt.Get("video:watch", () => UiSprites.RoundedButton(220, 84, UiPalette.Green, UiPalette.GreenDark, IconKind.None, 24f, "watch")), "WATCH", 32);
        watch.OnClick.AddListener(_ => script.showRewaredVideo());
        CloseButton(script.adinfo, script, new Vector2(120, -70), "LATER");

        script.adsuccess = Panel(root, "adsuccess", "CASH ADDED", UiPalette.Green, UiPalette.GreenDark,
            "Thanks for watching!\n+1,000 cash is yours.", IconKind.Check);
        CloseButton(script.adsuccess, script, new Vector2(0, -70), "GREAT");

        script.adfail = Panel(root, "adfail", "NO VIDEO", UiPalette.Orange, UiPalette.OrangeDark,
            "No video is ready just now.\nPlease try again in a moment.", IconKind.Close);
        CloseButton(script.adfail, script, new Vector2(0, -70), "OK");
        return script;
    }

    private static GameObject Panel(Transform root, string name, string title, Color top, Color bottom, string body, IconKind icon)
    {
        var centre = new Vector2(0.5f, 0.5f);
        // The dimming covers the whole window, whatever its shape, and takes the clicks around the panel.
        var dial = UiFactory.Element(name, root, centre, new Vector2(1280, 800)).Stretch().GameObject;
        UiFactory.Image("Dim", dial.Transform, centre, new Vector2(1280, 800), Vector2.Zero, MenuArt.Get("video:dim", () => UiSprites.Solid(new Color(0.02f, 0.03f, 0.08f, 0.65f), "dim")))
            .RectTransform!.Stretch();
        var panel = UiFactory.Image("Panel", dial.Transform, centre, new Vector2(600, 420), Vector2.Zero,
            MenuArt.Get("video:panel", () => UiSprites.Panel(600, 420, new PanelStyle { Radius = 36f, Shadow = true, Gloss = true, BorderWidth = 4f }))).Transform;
        panel.GameObject.AddComponent<BannerKeepOut>();
        UiFactory.Image("TitleBanner", panel, new Vector2(0.5f, 0f), new Vector2(420, 84), new Vector2(0, 8), MenuArt.Get("video:banner " + name, () => UiSprites.Banner(420, 84, top, bottom, name + " banner")));
        UiFactory.Text("Title", panel, new Vector2(0.5f, 0f), new Vector2(420, 84), new Vector2(0, 4), title, 44, UiPalette.Text, bold: true);
        UiFactory.Image("Icon", panel, centre, new Vector2(84, 84), new Vector2(0, -62), MenuArt.Get("video:icon " + name, () => UiSprites.Icon(icon, 84, icon == IconKind.Coin ? Color.White : top, name + " icon")));
        UiFactory.Text("Body", panel, centre, new Vector2(540, 100), new Vector2(0, 16), body, 27, UiPalette.Text);
        dial.SetActive(false);
        return dial;
    }

    private static void CloseButton(GameObject dial, RewardedVideo script, Vector2 offset, string label)
    {
        var b = UiFactory.Button(dial.Name + "Close", dial.Transform.Find("Panel")!, new Vector2(0.5f, 1f), new Vector2(220, 84), offset,
            MenuArt.Get("video:close", () => UiSprites.RoundedButton(220, 84, UiPalette.Blue, UiPalette.BlueDark, IconKind.None, 24f, "close")), label, 32);
        b.OnClick.AddListener(_ => script.dismissDial(dial));
    }
}

/*
 * Lays out the bike selection screen and wires it to one BikeSelect component, which receives the
 * bikes, pictures, sounds, prices and controls through its fields. Build makes the 3D set first,
 * then the canvas, then the per-bike lists, and only then the controls that read those lists.
 * Objects also find each other by name (the camera, the chips, the title), so names and creation
 * order matter. Preload returns steps that touch the same meshes, pictures and sounds beforehand,
 * and should follow what Build uses.
 */
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The bike selection scene (build index 1): the five ride bikes on a lit showroom stage in front of
/// a scrolling highway, the title and what the bike buys on top, cash on the right, the arrows at
/// the sides, Buy and Play at the bottom, and the message, loading pictures and tutorial over it.
/// </summary>
public static class BikeSelectScene
{
    /// <summary>
    /// BuildSet must run before the rest: it supplies the bikes and the camera that the last line
    /// looks up by name. The title lists must be filled before BuildTop, and the chips must exist
    /// before the video offer collects their rectangles.
    /// </summary>
    public static void Build(Engine engine)
    {
        var music = MenuMusicPrefab.Build();
        FpsOverlayPrefab.AddTo();
        BuildSet(engine, out var bikes);

        MenuUiKit.EventSystem();
        var canvas = MenuUiKit.Canvas("BikeSelectCanvas");
        var root = canvas.Transform;

        var selectObject = new GameObject("BikeSelect");
        selectObject.AddComponent<AudioSource>().Volume = 0.8f;
        var bs = selectObject.AddComponent<BikeSelect>();
        selectObject.AddComponent<BikeSelectKeys>().bikeSelect = bs;
        bs.BikesList.AddRange(bikes);
        bs.objsound_ = music.GameObject;
        bs.sound_clip = GameSounds.ButtonClick;
        bs.purchase_sound = GameSounds.Purchase;
        bs.selectBike_ = GameSounds.BikeSelect;
        bs.buzz_ = GameSounds.Refusal;
        // A copy, so that a change to this screen's prices cannot reach the catalogue's own array.
        bs.price = (int[])BikeCatalog.Prices.Clone();
        // The lists run parallel: entry i of the locked titles, owned titles and stats belongs to
        // bike i in BikesList, so all must grow in the same order.
        int count = bikes.Count;
        for (int i = 0; i < count; i++)
        {
            bs.titleLocked.Add(BikeTitleArt.Locked(i, BikeCatalog.Name(i)));
            bs.titleUnloacked.Add(BikeTitleArt.Owned(i, BikeCatalog.Name(i)));
            bs.stats.Add(BikeFigures.Of(i).Text());
        }

        BuildTop(root, bs);
        BuildControls(root, bs);
        SharedFolderNoticePrefab.AddTo(engine, root, 170f);
        // Under the cash, where a player short of it looks.
        bs.rewardedVideo = RewardedVideoPrefab.AddTo(root, new Vector2(1f, 0f), new Vector2(-28, 140));
        // In a narrow window the offer would cover what the bike buys: it then stands below it.
        if (root.Find("RewardedVideoUi")?.Find("WatchVideo") is { } offer)
            offer.GameObject.AddComponent<StayClear>().of.AddRange(Rects(root, "CashChip", "StatsChip", "BikeTitle"));
        // The message, the loading pictures and the tutorial are added after the controls because
        // later children of the canvas are drawn over earlier ones.
        bs.insuffCash = BuildInsufficientCash(root);
        bs.loadingBG = FullScreen(root, "LoadingBG", LoadingArt.Flat);
        bs.vrLoadingTexture = FullScreen(root, "VRLoading", LoadingArt.Headset);
        var tutorial = TutorialPrefab.Build(root);
        bs.tutorialDial = tutorial.GameObject;

        VrMenuPrefab.AddTo(GameObject.Find("Main Camera")!, 7.5f, gyroOutsideHeadset: false, canvas);
    }

    /// <summary>The slow parts of the build, which a background load paints and builds ahead on a worker thread.</summary>
    public static IReadOnlyList<Action> Preload()
    {
        // Nothing is painted while this list is made. Each step reads a picture, mesh or sound
        // only to have it made, and discards the result; there are 16 steps plus two for each
        // tutorial page.
        var steps = new List<Action>();
        // Read here, on the engine's thread: the steps may run on a worker.
        bool headset = Engine.HasCurrent && Store.GetInt(SettingsKeys.VR, 0) == 1;
        for (int i = 0; i < GamePlayScene.BikeCount; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy each step
            // would run after the loop and see 5, past the last bike.
            int bike = i;
            steps.Add(() => _ = GameMeshes.PlayerBike(bike));
            steps.Add(() => { _ = BikeTitleArt.Locked(bike, BikeCatalog.Name(bike)); _ = BikeTitleArt.Owned(bike, BikeCatalog.Name(bike)); });
        }
        // Pieces 0 and 1 are the two BuildSet lays down; a third piece there would need a step
        // here.
        steps.Add(() => _ = MenuStageFactory.RoadPiece(0));
        steps.Add(() => _ = MenuStageFactory.RoadPiece(1));
        steps.Add(() => { _ = MenuStageFactory.Floor; _ = MenuStageFactory.Stage; _ = MenuStageFactory.StageGlow; });
        steps.Add(MenuArt.PaintCommon);
        for (int i = 0; i < TutorialPages.Count; i++)
        {
            int page = i;
            // Each page is prepared twice, without a pad named and with the default pad's prompts,
            // both for the headset choice read above.
            steps.Add(() => _ = TutorialPages.PageFor(page, headset));
            steps.Add(() => _ = TutorialPages.PageFor(page, headset, PromptNames.DefaultPad));
        }
        steps.Add(() => { _ = LoadingArt.Flat; _ = LoadingArt.Headset; });
        steps.Add(() => { _ = GameSounds.ButtonClick; _ = GameSounds.Purchase; _ = GameSounds.Refusal; _ = GameSounds.BikeSelect; _ = GameMusic.MenuLoop; });
        return steps;
    }

    /// <summary>
    /// Builds everything that stands in the world rather than on the canvas, and hands back the
    /// bikes in catalogue order.
    /// </summary>
    private static void BuildSet(Engine engine, out List<GameObject> bikes)
    {
        EnvironmentPrefab.Build(engine);
        // These settings come after the environment's build so that they have the last word over
        // whatever it set.
        var r = engine.Render;
        // The bikes' shadows fall on the stage top.
        r.ShadowGroundHeight = 1f;
        r.FogStart = 40f;
        r.FogEnd = 260f;

        var roadObject = new GameObject("Road");
        var road = roadObject.AddComponent<RoadScript_BikeSelect>();
        road.speed = 26f;
        // The pieces lie end to end along x, across the view, since the camera looks down z: the
        // first at 0, the second one piece length further.
        for (int k = 0; k < 2; k++)
        {
            var piece = new GameObject("RoadPiece" + k);
            piece.Transform.Position = new Vector3(k * MenuStageFactory.PieceLength, 0f, 0f);
            SceneKit.Draw(piece, MenuStageFactory.RoadPiece(k));
            road.road_.Add(piece);
        }
        SceneKit.Draw(new GameObject("ShowroomFloor"), MenuStageFactory.Floor);
        var stage = new GameObject("Stage");
        stage.Transform.Position = new Vector3(0.4f, 0f, -7f);
        SceneKit.Draw(stage, MenuStageFactory.Stage);
        SceneKit.Visual(stage, "Glow", MenuStageFactory.StageGlow, Vector3.Zero, SceneKit.Glow);

        // A warm key light from the front left on top of the sun, so the bike on the stage reads well.
        var key = new GameObject("StageLight");
        key.Transform.Rotation = MathX.Euler(35f, 40f, 0f);
        var kl = key.AddComponent<Light>();
        kl.Color = Color.FromHex(0xFFE2B8);
        kl.Intensity = 0.5f;

        bikes = new List<GameObject>();
        // All the bikes start at the same spot, level with the stage top but 9.6 to the right of
        // its centre. That is out of the opening shot: 5.9 from the camera, a 34 degree view
        // reaches about 1.8 up and down, so some 3.2 sideways at 16:9.
        for (int i = 0; i < GamePlayScene.BikeCount; i++)
            bikes.Add(ShowroomBikePrefab.Build("ShowBike" + i, i, new Vector3(10f, 1f, -7f), 120f, spin: true));

        // Build finds this object by its name to add the headset menu, so the name must stay the
        // same in both places.
        var camObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        camObject.Transform.Position = new Vector3(0.4f, 2.35f, -12.9f);
        var cam = camObject.AddComponent<Camera>();
        cam.Near = 0.2f;
        cam.Far = 800f;
        var mc = camObject.AddComponent<MenuCamera>();
        // The stage's centre in x and z. From 5.9 away and 0.8 higher, the camera looks down by
        // about 8 degrees.
        mc.lookAt = new Vector3(0.4f, 1.55f, -7f);
        mc.sway = new Vector3(0.35f, 0.08f, 0f);
        mc.baseFieldOfView = 34f;
        mc.halfWidthInView = 2.6f;
    }

    /// <summary>
    /// Anchors and offsets count y downwards: (0, 0) is the top left corner, and (1, 0) with offset
    /// (-28, 28) lies 28 in from the right and 28 below the top. The title is made first because
    /// both chips are told to keep clear of it.
    /// </summary>
    private static void BuildTop(Transform root, BikeSelect bs)
    {
        var back = MenuUiKit.RoundButton("Back", root, Vector2.Zero, 84f, new Vector2(28, 28), MenuArt.RoundButton(104, UiPalette.Blue, UiPalette.BlueDark, IconKind.Home, "back"), "MENU");
        back.OnClick.AddListener(bs.onbtnClick);
        bs.btnBack = back;

        // Starts with bike 0's owned picture, which fails on an empty list, so Build fills the
        // titles beforehand.
        var title = UiFactory.Image("BikeTitle", root, new Vector2(0.5f, 0f), new Vector2(BikeTitleArt.Width, BikeTitleArt.Height), new Vector2(0, 20), bs.titleUnloacked[0]);
        // A picture only: clicks pass through it to whatever lies beneath.
        title.RaycastTarget = false;
        bs.ImgbikeTitle = title;
        // A banner kept up from the main menu would hide the bike's name: the title stands under it,
        // and what the bike buys under the title.
        title.GameObject.AddComponent<ClearOfBanner>();
        var stats = MenuUiKit.Chip("StatsChip", root, new Vector2(0.5f, 0f), new Vector2(350, 96), new Vector2(0, 134));
        var underTitle = stats.GameObject.AddComponent<StayClear>();
        underTitle.of.Add(title.RectTransform!);
        underTitle.gap = 1f;
        bs.txtStats = MenuUiKit.Label("Stats", stats.Transform, MenuUiKit.Centre, new Vector2(334, 88), Vector2.Zero, "", 20, UiPalette.Text, bold: true);

        var cash = MenuUiKit.Chip("CashChip", root, new Vector2(1f, 0f), new Vector2(230, 78), new Vector2(-28, 28));
        // A narrow window brings the title's ribbon to the cash: the cash then stands under it.
        cash.GameObject.AddComponent<StayClear>().of.Add(title.RectTransform!);
        var coin = UiFactory.Image("Coin", cash.Transform, new Vector2(0f, 0.5f), new Vector2(52, 52), new Vector2(14, 0), MenuArt.Coin);
        coin.RaycastTarget = false;
        bs.txtCash = MenuUiKit.Label("Cash", cash.Transform, new Vector2(1f, 0.5f), new Vector2(150, 60), new Vector2(-18, 0), "0", 36, UiPalette.Gold, bold: true, align: TextAnchor.MiddleRight);
    }

    /// <summary>
    /// The four buttons here and Back share one click handler, and BikeSelect keeps a reference to
    /// each. A new button needs both its listener and its field.
    /// </summary>
    private static void BuildControls(Transform root, BikeSelect bs)
    {
        var left = MenuUiKit.RoundButton("Left", root, new Vector2(0f, 0.5f), 108f, new Vector2(28, 10), MenuArt.RoundButton(128, UiPalette.Orange, UiPalette.OrangeDark, IconKind.ArrowLeft, "left"));
        left.OnClick.AddListener(bs.onbtnClick);
        bs.btnLeft = left;
        var right = MenuUiKit.RoundButton("Right", root, new Vector2(1f, 0.5f), 108f, new Vector2(-28, 10), MenuArt.RoundButton(128, UiPalette.Orange, UiPalette.OrangeDark, IconKind.ArrowRight, "right"));
        right.OnClick.AddListener(bs.onbtnClick);
        bs.btnRight = right;

        var buy = MenuUiKit.WideButton("Buy", root, new Vector2(0f, 1f), new Vector2(320, 104), new Vector2(36, -36), UiPalette.Gold, UiPalette.GoldDark, MenuIcon.Cart, "BUY", 34);
        buy.OnClick.AddListener(bs.onbtnClick);
        bs.btnBuy = buy;
        // Takes the first text found under the button, which is the label just made; another text
        // placed ahead of it would be taken for the price.
        bs.txtPrice = buy.GetComponentInChildren<UiText>();

        var play = MenuUiKit.WideButton("Play", root, new Vector2(1f, 1f), new Vector2(340, 110), new Vector2(-36, -36), UiPalette.Green, UiPalette.GreenDark, MenuIcon.Play, "RIDE", 46);
        play.FocusFirst = true;
        play.OnClick.AddListener(bs.onbtnClick);
        bs.btnPlay = play;
        bs.txtPlay = play.GetComponentInChildren<UiText>();
    }

    /// <summary>
    /// Builds the whole dialog, then switches it off and returns its outer layer, so that
    /// activating that one object shows all of it.
    /// </summary>
    private static GameObject BuildInsufficientCash(Transform root)
    {
        var (layer, panel) = MenuUiKit.Dialog("InsufficientCash", root, new Vector2(580, 330));
        var msg = layer.AddComponent<InsufficientCash>();
        var coin = UiFactory.Image("Coin", panel, new Vector2(0.5f, 0f), new Vector2(64, 64), new Vector2(0, 30), MenuArt.Coin);
        coin.RaycastTarget = false;
        MenuUiKit.Label("Title", panel, new Vector2(0.5f, 0f), new Vector2(500, 60), new Vector2(0, 96), "NOT ENOUGH CASH", 38, UiPalette.Text, bold: true);
        MenuUiKit.Label("Text", panel, new Vector2(0.5f, 0f), new Vector2(500, 60), new Vector2(0, 150), "Pass cars close and knock bikers down to earn it.", 22, UiPalette.Gray);
        var ok = MenuUiKit.WideButton("Ok", panel, new Vector2(0.5f, 1f), new Vector2(220, 84), new Vector2(0, -34), UiPalette.Green, UiPalette.GreenDark, null, "OK", 34);
        // Puts the button's lower edge on the offset point, 34 above the panel's bottom. In a
        // panel 330 high the 84 high button spans 212 to 296.
        ok.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        ok.FocusFirst = true;
        ok.OnClick.AddListener(_ => msg.Close());
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// Yields the rectangles of the named children of the root. A name that is not found is skipped
    /// without an error, so renaming a chip quietly takes it off the list the video offer keeps
    /// clear of.
    /// </summary>
    private static IEnumerable<RectTransform> Rects(Transform root, params string[] names)
    {
        foreach (var n in names)
            if (root.Find(n)?.GameObject.GetComponent<RectTransform>() is { } rt) yield return rt;
    }

    /// <summary>
    /// The zero size does not matter, since Stretch then fits the picture to the canvas. It is
    /// returned hidden, so whoever needs it must activate it.
    /// </summary>
    private static UiImage FullScreen(Transform root, string name, Texture texture)
    {
        var img = UiFactory.Image(name, root, MenuUiKit.Centre, Vector2.Zero, Vector2.Zero, texture);
        img.RectTransform!.Stretch();
        img.GameObject.SetActive(false);
        return img;
    }
}

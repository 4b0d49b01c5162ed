/*
 * Puts three kinds of drawing in front of one fixed camera: a retained menu canvas, an
 * immediate-mode HUD, and world objects (an animated rig, a sign and a repeating explosion). Build
 * creates the objects once, and after that the behaviours keep the picture moving.
 * GalleryMenuDriver animates the canvas widgets handed to it, GalleryHud redraws its controls on
 * each OnGUI call from styles prepared in Setup, and RepeatingExplosion copies its template on a
 * timer. The two halves of the interface share no state, so either can be changed alone.
 */
using System.Numerics;
using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>Every widget of the interface on one screen, plus an animated rig, to look at in a screenshot.</summary>
public static class GalleryScene
{
    [HarnessScene("Gallery")]
    public static void Build(Engine engine)
    {
        var hud = new GameObject("Gallery HUD").AddComponent<GalleryHud>();
        // Must run before the first OnGUI, which looks its button styles up in dictionaries that
        // only Setup fills; a missing entry would throw.
        hud.Setup();
        BuildMenuCanvas();
        BuildRig();
        var spot = new GameObject("ExplosionPoint");
        spot.Transform.Position = new Vector3(-0.2f, 2.6f, 9f);
        // The template is assigned after the component is added, so Update has to tolerate a null
        // one.
        spot.AddComponent<RepeatingExplosion>().Template = ExplosionTemplate.Create("Gallery Explosion", bang: null, scale: 0.8f);

        var floor = new GameObject("Floor");
        floor.Transform.LocalScale = new Vector3(30f, 1f, 30f);
        var fr = floor.AddComponent<MeshRenderer>();
        // The box is one unit wide with its top face at y = 0. The scale of 30 stretches it to 30
        // by 30 while its thickness stays 0.1, so the rig can stand at height 0.
        fr.Mesh = RigMeshes.Box("floor", new Vector3(-0.5f, -0.1f, -0.5f), new Vector3(0.5f, 0f, 0.5f), Color.FromHex(0x5C6B7E));
        fr.Material = new Material("floor");
        var sign = UiFactory.Canvas("World Sign", RenderMode.WorldSpace, 320, 120);
        sign.Transform.Position = new Vector3(0.45f, 3.7f, 8f);
        // Canvas pixels become world units here: 320 by 120 at 0.0065 is a sign about 2.08 wide
        // and 0.78 high.
        sign.Transform.LocalScale = new Vector3(0.0065f);
        UiFactory.Image("Sign Panel", sign.Transform, new Vector2(0.5f, 0.5f), new Vector2(320, 120), Vector2.Zero,
            UiSprites.RoundedButton(160, 60, UiPalette.Purple, UiPalette.PurpleDark, radius: 18)).RectTransform!.Stretch();
        UiFactory.Text("Sign Text", sign.Transform, new Vector2(0.5f, 0.5f), new Vector2(300, 100), Vector2.Zero, "WORLD UI", 44, bold: true);

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0f, 1.6f, 0f);
        cam.Transform.LookAt(new Vector3(0f, 1.0f, 6f));
        cam.AddComponent<Camera>().FieldOfView = 55f;
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>();
        engine.Render.FogEnabled = false;
    }

    private static void BuildMenuCanvas()
    {
        // The event system and its pointer module turn pointer input into events for the canvas
        // widgets, which the toggle, slider and Play button rely on.
        var es = new GameObject("EventSystem");
        es.AddComponent<EventSystem>();
        es.AddComponent<PointerInputModule>();

        var canvas = UiFactory.Canvas("Menu Canvas");
        // Children of this panel are mostly anchored to its edge at y = 0 and given a pivot at y =
        // 0 too, so an offset is the distance from that edge to the widget's near side. The title
        // thus covers 18 to 78, and the trophy starts at 80. When adding a row, add up offset and
        // height the same way to avoid an overlap.
        var panel = UiFactory.Image("Panel", canvas.Transform, new Vector2(1, 0.5f), new Vector2(340, 520), new Vector2(-96, -20),
            UiSprites.Panel(96, 96, new PanelStyle { Radius = 30, Shadow = true, BorderWidth = 4 }));
        // Keeps the corners unstretched when the 96-pixel sprite is drawn at 340 by 520; the
        // border of 36 has to cover the corner radius of 30.
        panel.Border = RectOffset.All(36);
        UiFactory.Text("Title", panel.Transform, new Vector2(0.5f, 0), new Vector2(320, 60), new Vector2(0, 18), "SELECT BIKE", 34, bold: true)
            .RectTransform!.Pivot = new Vector2(0.5f, 0);
        UiFactory.Image("Bike", panel.Transform, new Vector2(0.5f, 0), new Vector2(100, 100), new Vector2(0, 80), UiSprites.Icon(IconKind.Trophy, 128, UiPalette.Gold))
            .RectTransform!.Pivot = new Vector2(0.5f, 0);

        var ring = UiFactory.Image("Ring", panel.Transform, new Vector2(0.5f, 0), new Vector2(100, 100), new Vector2(-85, 196),
            UiSprites.ProgressRing(128, 14, UiPalette.Green, UiPalette.GrayDark.WithAlpha(0.6f)));
        ring.RectTransform!.Pivot = new Vector2(0.5f, 0);
        // A second ring of the same size lies exactly over the first. Its track is clear, so the
        // green ring beneath shows wherever the orange one is not filled.
        var ringFill = UiFactory.Image("Ring Fill", ring.Transform, new Vector2(0.5f, 0.5f), new Vector2(100, 100), Vector2.Zero,
            UiSprites.ProgressRing(128, 14, UiPalette.Orange, Color.Clear));
        // Radial filling lets the driver reveal the ring by angle through FillAmount alone.
        ringFill.FillMethod = ImageFillMethod.Radial360;
        UiFactory.Text("Ring %", ring.Transform, new Vector2(0.5f, 0.5f), new Vector2(100, 40), Vector2.Zero, "0%", 24, bold: true);

        // Offset 224 with height 44 centres the coin at 246, level with the middle of the ring
        // (196 plus half of 100). The price beside it uses the same numbers.
        var coin = UiFactory.Image("Coin", panel.Transform, new Vector2(0.5f, 0), new Vector2(44, 44), new Vector2(20, 224), UiSprites.Coin(64));
        coin.RectTransform!.Pivot = new Vector2(0.5f, 0);
        UiFactory.Text("Price", panel.Transform, new Vector2(0.5f, 0), new Vector2(110, 44), new Vector2(95, 224), "2500", 30, UiPalette.Gold, bold: true)
            .RectTransform!.Pivot = new Vector2(0.5f, 0);

        var boxTex = UiSprites.Panel(48, 48, new PanelStyle { Radius = 12, Top = Color.FromHex(0xF2F5FF), Bottom = Color.FromHex(0xC9D2EA), BorderWidth = 3 });
        var check = UiSprites.Icon(IconKind.Check, 48, UiPalette.GreenDark);
        var toggle = UiFactory.Toggle("VR Toggle", panel.Transform, new Vector2(0, 0), new Vector2(30, 322), "VR mode", boxTex, check, 40, 26, 200);
        toggle.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        // Shows the box ticked without raising a change event, as nobody has pressed it.
        toggle.SetIsOnWithoutNotify(true);

        var slider = UiFactory.Slider("Loading", panel.Transform, new Vector2(0.5f, 0), new Vector2(270, 18), new Vector2(0, 388),
            UiSprites.Panel(32, 18, new PanelStyle { Radius = 9, Top = UiPalette.GrayDark, Bottom = UiPalette.Outline, BorderWidth = 2, InnerRim = false }),
            UiSprites.Panel(32, 18, new PanelStyle { Radius = 9, Top = UiPalette.Green, Bottom = UiPalette.GreenDark, BorderWidth = 2 }),
            UiSprites.RoundButton(48, Color.White, Color.FromHex(0xC9D2EA), IconKind.None));
        slider.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0);
        slider.Value = 0.6f;

        var play = UiFactory.Button("Play", panel.Transform, new Vector2(0.5f, 1), new Vector2(250, 76), new Vector2(0, -22),
            UiSprites.RoundedButton(250, 80, UiPalette.Green, UiPalette.GreenDark), "PLAY", 34);
        play.HighlightedColor = new Color(1.0f, 1.0f, 0.92f);

        // Starts out empty; the animation component below holds the "+100" to show.
        var announce = UiFactory.Text("Cash Announce", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(400, 90), new Vector2(130, -120), "", 56, UiPalette.Gold, bold: true);
        var anim = announce.GameObject.AddComponent<TextAnimation>();
        anim.Text = "+100";
        anim.Color = UiPalette.Gold;
        anim.Duration = 2.4f;

        var driver = canvas.GameObject.AddComponent<GalleryMenuDriver>();
        driver.Ring = ringFill;
        // Searches the ring's children for the text, so the percentage label has to be created
        // under the ring before this line.
        driver.RingText = ring.GetComponentInChildren<UiText>();
        driver.Announce = anim;
        // A click plays the same animation that the driver repeats by itself.
        play.OnClick.AddListener(_ => anim.Play());
    }

    private static void BuildRig()
    {
        var rig = HumanoidRig.Build("Gallery Rider");
        rig.Transform.Position = new Vector3(0.5f, 0, 4.5f);
        rig.Transform.Rotation = MathX.Euler(0, 200, 0);
        var clip = new AnimationClip("wave", 1.2f, loop: true);
        // Five keys 0.3 s apart fill the 1.2 s clip. The sine takes the values 0, 1, 0, -1, 0, so
        // the last pose equals the first and the loop has no visible jump. Changing the number of
        // keys or their spacing means changing the clip length as well.
        for (int i = 0; i <= 4; i++)
        {
            float t = i * 0.3f;
            float s = MathF.Sin(i * MathF.PI / 2f);
            // The raised arm swings around 150 degrees: 150, 170, 150, 130, 150.
            clip.AddRotationKey("RightUpperArm", t, new Vector3(0, 0, 150 + 20 * s));
            clip.AddRotationKey("RightLowerArm", t, new Vector3(0, 0, 25 * s));
            // The legs use opposite signs so that one goes forward while the other goes back; the
            // left arm below moves with the right leg, as in walking.
            clip.AddRotationKey("LeftUpperLeg", t, new Vector3(-25 * s, 0, 0));
            clip.AddRotationKey("RightUpperLeg", t, new Vector3(25 * s, 0, 0));
            clip.AddRotationKey("LeftUpperArm", t, new Vector3(20 * s, 0, 0));
            clip.AddRotationKey("Spine", t, new Vector3(0, 10 * s, 0));
        }
        var controller = new AnimatorController("gallery");
        controller.AddState("Wave", clip);
        // Relies on the built rig carrying an Animator; without one this line would fail.
        rig.GetComponent<Animator>()!.Controller = controller;
    }

    /// <summary>Animates the retained UI sample: the ring fills and the cash announcement repeats.</summary>
    public sealed class GalleryMenuDriver : Behaviour
    {
        public UiImage? Ring;
        public UiText? RingText;
        public TextAnimation? Announce;
        private float t;
        /// <summary>
        /// The percentage last written to the label, kept so that Update can tell when it changes.
        /// </summary>
        private string lastText = "";

        public override void Start() => Announce?.Play();

        public override void Update()
        {
            t += Time.DeltaTime;
            // The inner bracket runs from 0 to 1, so the fill stays between 0.15 and 0.85 and the
            // ring is never quite empty or full. It starts near 0.5, and one full swing takes
            // about 4.8 s (2 pi / 1.3).
            float fill = 0.15f + 0.7f * (0.5f + 0.5f * MathF.Sin(t * 1.3f));
            if (Ring is not null) Ring.FillAmount = fill;
            if (RingText is not null)
            {
                string s = ((int)MathF.Round(fill * 100f)) + "%";
                // Writes the label only when the rounded percentage differs, which spares a text
                // update on frames that would show the same number.
                if (s != lastText) { RingText.Text = s; lastText = s; }
            }
            // Starting again only after the animation has ended lets each announcement play to its
            // end.
            if (Announce is not null && !Announce.IsPlaying) Announce.Play();
        }
    }

    /// <summary>The immediate-mode half: a HUD like the ride's and a pause menu, in the 1280 by 800 frame.</summary>
    public sealed class GalleryHud : Behaviour
    {
        /// <summary>
        /// Styles by icon, filled in Setup: round ones for the ride controls, small ones for the
        /// menu buttons. An icon drawn in OnGUI needs its entry here first.
        /// </summary>
        private readonly Dictionary<IconKind, GuiStyle> round = new();
        private readonly Dictionary<IconKind, GuiStyle> small = new();
        private GuiStyle cash = new();
        private GuiStyle title = new();
        private GuiStyle label = new();
        private GuiStyle panel = new();
        private Texture? banner;
        private Texture? coin;
        private Texture? blackBg;
        /// <summary>
        /// The last control used; it stays on screen until another one replaces it.
        /// </summary>
        private string status = "tap a button";

        public void Setup()
        {
            void Round(IconKind k, Color top, Color bottom)
            {
                var s = new GuiStyle();
                s.Normal.Background = UiSprites.RoundButton(160, top, bottom, k);
                // The pressed look starts from the normal bottom colour and darkens it to 80
                // percent, so the button seems to sink.
                s.Active.Background = UiSprites.RoundButton(160, bottom, bottom.Scaled(0.8f), k);
                round[k] = s;
            }
            Round(RideIcons.Nitro, UiPalette.Orange, UiPalette.OrangeDark);
            Round(RideIcons.Stunt, UiPalette.Purple, UiPalette.PurpleDark);
            Round(RideIcons.Kick, UiPalette.Blue, UiPalette.BlueDark);
            Round(RideIcons.Punch, UiPalette.Red, UiPalette.RedDark);
            Round(IconKind.Shoot, UiPalette.Green, UiPalette.GreenDark);
            Round(IconKind.Pause, UiPalette.Blue, UiPalette.BlueDark);
            foreach (var k in new[] { IconKind.Menu, IconKind.Retry, IconKind.Resume, IconKind.Home, IconKind.SoundOn, IconKind.SoundOff, IconKind.ArrowLeft, IconKind.ArrowRight, IconKind.Lock })
            {
                // Icons not named in this chain, such as Menu, Home and the arrows, fall through
                // to blue.
                var (top, bottom) = k == IconKind.Retry ? (UiPalette.Orange, UiPalette.OrangeDark)
                    : k == IconKind.Resume ? (UiPalette.Green, UiPalette.GreenDark)
                    : k == IconKind.Lock ? (UiPalette.Gray, UiPalette.GrayDark)
                    : k == IconKind.SoundOff ? (UiPalette.Red, UiPalette.RedDark)
                    : (UiPalette.Blue, UiPalette.BlueDark);
                var s = new GuiStyle();
                // Sprites are 120 by 96. OnGUI draws some at that size and others at 70 by 56,
                // which has the same 1.25 ratio, so the icons shrink without distortion.
                s.Normal.Background = UiSprites.RoundedButton(120, 96, top, bottom, k, 26);
                s.Active.Background = UiSprites.RoundedButton(120, 96, bottom, bottom.Scaled(0.8f), k, 26);
                small[k] = s;
            }
            banner = UiSprites.Banner(480, 110, UiPalette.Orange, UiPalette.OrangeDark);
            coin = UiSprites.Coin(64);
            blackBg = UiSprites.Solid(new Color(0.02f, 0.03f, 0.08f, 0.55f));
            // The padding of 18 keeps the right-aligned digits off the panel's rounded end.
            cash = new GuiStyle { FontSize = 40, FontStyle = FontStyle.Bold, Alignment = TextAnchor.MiddleRight, Padding = new RectOffset(0, 18, 0, 0) };
            cash.Normal.Background = UiSprites.Panel(96, 64, new PanelStyle { Radius = 26, BorderWidth = 3 });
            // The border of 28 covers the corner radius of 26, so the corners keep their shape
            // when the 96 by 64 sprite fills a 268 by 90 label.
            cash.Border = RectOffset.All(28);
            cash.Normal.TextColor = UiPalette.Gold;
            title = new GuiStyle { FontSize = 40, FontStyle = FontStyle.Bold, Alignment = TextAnchor.MiddleCenter, Padding = new RectOffset(0, 0, 0, 18) };
            label = new GuiStyle { FontSize = 24, FontStyle = FontStyle.Bold, Alignment = TextAnchor.MiddleLeft, WordWrap = true };
            panel = new GuiStyle();
            panel.Normal.Background = UiSprites.Panel(96, 96, new PanelStyle { Radius = 34, Shadow = true, BorderWidth = 4 });
            panel.Border = RectOffset.All(40);
        }

        public override void OnGUI()
        {
            // Has to come first: the rectangles below are all written for a 1280 by 800 frame,
            // whatever the window's size.
            GUI.AutoResize(1280, 800);

            // The ride's HUD corners.
            GUI.Label(new Rect(1280 - 268, 10, 268, 90), "12540", cash);
            // Drawn after the label so that the coin lies on top of the cash panel; both are
            // centred at y = 55.
            GUI.DrawTexture(new Rect(1280 - 252, 30, 50, 50), coin);
            if (GUI.Button(new Rect(1280 - 82, 110, 72, 70), "", round[IconKind.Pause])) status = "pause";
            // A repeat button reports true for as long as it is held, a plain button once per
            // press. If several are held, the one tested last sets the status.
            if (GUI.RepeatButton(new Rect(20, 610, 170, 170), "", round[RideIcons.Nitro])) status = "nitro held";
            if (GUI.RepeatButton(new Rect(200, 650, 130, 130), "", round[RideIcons.Stunt])) status = "stunt held";
            if (GUI.RepeatButton(new Rect(1280 - 150, 640, 130, 130), "", round[IconKind.Shoot])) status = "shoot held";
            if (GUI.RepeatButton(new Rect(1280 - 290, 660, 120, 120), "", round[RideIcons.Punch])) status = "punch held";
            if (GUI.RepeatButton(new Rect(1280 - 420, 660, 120, 120), "", round[RideIcons.Kick])) status = "kick held";
            GUI.Label(new Rect(20, 560, 330, 40), "144 km/h \n  8 km", label);

            // A pause menu sample in the middle left.
            GUI.DrawTexture(new Rect(30, 130, 560, 400), blackBg);
            // Later calls paint over earlier ones, so the order is backdrop, panel, banner, title.
            // The panel sits 20 inside the backdrop on each side, and the banner begins 40 above
            // the panel's top edge to overlap it.
            GUI.Box(new Rect(50, 150, 520, 360), "", panel);
            GUI.DrawTexture(new Rect(70, 110, 480, 110), banner);
            GUI.Label(new Rect(70, 110, 480, 110), "PAUSED", title);
            float bx = 95;
            foreach (var k in new[] { IconKind.Menu, IconKind.Retry, IconKind.Resume })
            {
                if (GUI.Button(new Rect(bx, 250, 120, 96), "", small[k])) status = k.ToString();
                // A step of 150 leaves 30 between buttons 120 wide.
                bx += 150;
            }
            bx = 80;
            foreach (var k in new[] { IconKind.Home, IconKind.SoundOn, IconKind.SoundOff, IconKind.ArrowLeft, IconKind.ArrowRight, IconKind.Lock })
            {
                if (GUI.Button(new Rect(bx, 380, 70, 56), "", small[k])) status = k.ToString();
                // Six buttons 70 wide at steps of 78 run from 80 to 540, inside the panel's right
                // edge at 570.
                bx += 78;
            }
            // Comes after all the buttons, so a press handled in this call is already in the text.
            GUI.Label(new Rect(80, 450, 460, 40), status, label);
        }
    }

    /// <summary>Sets off a fresh explosion at its spot every two seconds, the first one at once.</summary>
    private sealed class RepeatingExplosion : Behaviour
    {
        public GameObject? Template;
        private float next;

        public override void Update()
        {
            // The next time starts at zero, so the first explosion needs no wait.
            if (Template is null || Time.GameTime < next) return;
            // Counts from the current time and not from the planned one: an explosion at 2.01 s
            // puts the next at 4.01 s or later, and a long frame never causes a burst to catch up.
            next = Time.GameTime + 2f;
            Instantiate(Template, Transform.Position, System.Numerics.Quaternion.Identity);
        }
    }
}

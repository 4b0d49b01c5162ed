/*
 * Builds the tutorial dialog once and wires it by hand: the panel component sits on the dialog's
 * layer, and the page image, switch and loading picture made here are handed to its fields. Clicks
 * and switch changes go back to that component, which holds the page list. The layer is switched
 * off first, so the caller gets a hidden panel.
 */
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>The tutorial panel of both menu scenes: a page, Previous and Next, the don't-show-again switch, and its loading picture.</summary>
internal static class TutorialPrefab
{
    public static TutorialPanel Build(Transform canvas)
    {
        var (layer, panel) = MenuUiKit.Dialog("TutorialPanel", canvas, new Vector2(880, 700));
        layer.SetActive(false);
        var tp = layer.AddComponent<TutorialPanel>();
        // Read once here: the pages chosen below and the prompts both keep this value, even if the
        // setting changes later.
        bool headset = Store.GetInt(SettingsKeys.VR, 0) == 1;
        for (int i = 0; i < TutorialPages.Count; i++) tp.tutorialTexs.Add(TutorialPages.PageFor(i, headset));
        // The pages name the keys or the pad's buttons, whichever the player pressed last.
        var prompts = layer.AddComponent<TutorialPrompts>();
        prompts.panel = tp;
        prompts.headset = headset;

        // Starts on the first page, so the list filled above must hold at least one.
        var page = UiFactory.Image("TutorialImage", panel, new Vector2(0.5f, 0f), new Vector2(800, 500), new Vector2(0, 36), tp.tutorialTexs[0]);
        // Pivoted on its anchored edge, the page spans 36 to 536 of the panel's 700 units; the
        // 92-unit buttons, 44 in from the opposite edge, span 564 to 656, leaving 28 between.
        page.RectTransform!.Pivot = new Vector2(0.5f, 0f);
        page.RaycastTarget = false;
        tp.tutorialImage = page;

        var prev = MenuUiKit.RoundButton("btnPrev", panel, new Vector2(0f, 1f), 92f, new Vector2(48, -44), MenuArt.RoundButton(112, UiPalette.Blue, UiPalette.BlueDark, IconKind.ArrowLeft, "tutorial prev"));
        prev.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);
        var next = MenuUiKit.RoundButton("btnNext", panel, new Vector2(1f, 1f), 92f, new Vector2(-48, -44), MenuArt.RoundButton(112, UiPalette.Green, UiPalette.GreenDark, IconKind.ArrowRight, "tutorial next"));
        next.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);
        next.FocusFirst = true;
        prev.OnClick.AddListener(tp.myOnClick);
        next.OnClick.AddListener(tp.myOnClick);

        var toggle = UiFactory.Toggle("DontShowAgain", panel, new Vector2(0.5f, 1f), new Vector2(0, -68), "Don't show before a VR ride", MenuArt.CheckBox, MenuArt.CheckMark, 44, 22, 330);
        toggle.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        // Created off: with nothing stored the panel's first opening switches it on (and stores that).
        toggle.SetIsOnWithoutNotify(false);
        toggle.OnValueChanged.AddListener(_ => tp.togglevalueChange(toggle));
        MenuUiKit.FocusRing(toggle, 6f);
        tp.dontShowAgainTutorial = toggle;

        var loading = UiFactory.Image("TutorialLoading", layer.Transform, MenuUiKit.Centre, Vector2.Zero, Vector2.Zero, LoadingArt.Headset);
        // A child of the layer, not the panel, so it stretches past the dialog's 880 by 700.
        loading.RectTransform!.Stretch();
        loading.GameObject.SetActive(false);
        tp.loadingObj = loading;
        return tp;
    }

}

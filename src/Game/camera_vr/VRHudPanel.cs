using System.Globalization;

namespace MotoBrawl.Game;

/// <summary>
/// The ride's readouts for a headset player, on a panel of the rig that both eyes see: the nitro
/// charge as a bar, the ammunition and the distance. The flat-screen HUD is not drawn in headset
/// mode, so this is where the rider reads them. Texts change only when their number does.
/// </summary>
public sealed class VRHudPanel : Behaviour
{
    public GameControl? gameControl;
    public UiImage? nitroFill;
    public UiText? txtNitro;
    public UiText? txtAmmo;
    public UiText? txtDistance;
    public UiText? txtSpeed;

    /// <summary>The cash award just won, mirrored from the bike's announcements (the headset shows no screen overlay).</summary>
    public UiText? txtAward;

    private BikeControl? bike;
    private Rigidbody? body;
    private readonly List<TextAnimation> awards = new();
    private float nitroShown = float.NaN, distanceShown = float.NaN, speedShown = float.NaN;
    private int ammoShown = int.MinValue;

    public override void Start()
    {
        if (gameControl is null) return;
        int n = Store.GetInt(SettingsKeys.BikeNum, 0);
        if (n >= 0 && n < gameControl.bikes_.Count) bike = gameControl.bikes_[n].GetComponent<BikeControl>();
        body = bike?.GetComponent<Rigidbody>();
        bike?.GameObject.GetComponentsInChildren(awards, includeInactive: true);
    }

    public override void Update()
    {
        if (bike is null) return;
        float nitro = MathX.Clamp(MathX.RoundHalfEven(bike.boost_amoutn), 0f, 100f);
        if (nitro != nitroShown)
        {
            nitroShown = nitro;
            if (nitroFill is not null) nitroFill.FillAmount = nitro / 100f;
            if (txtNitro is not null) txtNitro.Text = nitro.ToString("F0", CultureInfo.InvariantCulture) + "%";
        }
        int ammo = bike.biker_?.ammo_count ?? 0;
        if (ammo != ammoShown && txtAmmo is not null)
        {
            ammoShown = ammo;
            txtAmmo.Text = ammo.ToString(CultureInfo.InvariantCulture) + "/12";
        }
        float d = MathF.Floor(MathF.Max(0f, bike.Transform.Position.Z / 200f) * 10f) / 10f;
        if (d != distanceShown && txtDistance is not null)
        {
            distanceShown = d;
            txtDistance.Text = d.ToString("F1", CultureInfo.InvariantCulture) + " km";
        }
        ShowAward();
        float s = MathX.RoundHalfEven((body?.Velocity.Length() ?? 0f) * 3.6f);
        if (s != speedShown && txtSpeed is not null)
        {
            speedShown = s;
            txtSpeed.Text = s.ToString("F0", CultureInfo.InvariantCulture) + " km/h";
        }
    }

    private void ShowAward()
    {
        if (txtAward is null) return;
        TextAnimation? latest = null;
        foreach (var a in awards)
            if (a.IsPlaying && (latest is null || a.Progress < latest.Progress)) latest = a;
        if (latest is null)
        {
            txtAward.Color = txtAward.Color.WithAlpha(0f);
            return;
        }
        var (_, scale, alpha) = latest.Look();
        txtAward.Text = latest.Text;
        txtAward.Color = latest.Color.WithAlpha(latest.Color.A * alpha);
        if (txtAward.RectTransform is { } rt) rt.Scale = scale;
    }
}

namespace MotoBrawl.Game;

/// <summary>
/// How a traffic car takes the player's bike slamming into it: its body rocks on its springs (nose
/// dipping, rolling away from the blow) and settles, and the driver leans on the horn. Only the drawn
/// body moves; the car itself stops dead by its own rules.
/// </summary>
public sealed class CarJolt : Behaviour
{
    /// <summary>The drawn body, rocked about its own origin.</summary>
    public Transform? body;
    public AudioSource? horn;
    /// <summary>The car's paint, for the chips the crash knocks off it.</summary>
    public Color paint = Color.White;
    /// <summary>Degrees of pitch and roll at the first swing, the rocking's rate (Hz) and how fast it settles (per second).</summary>
    public float pitch = 5f;
    public float roll = 7f;
    public float rate = 2.2f;
    public float settle = 3f;

    private float age = float.MaxValue;
    private float rollSide;

    /// <summary>The body's tilt now (pitch, roll), degrees, for tests.</summary>
    internal (float Pitch, float Roll) Tilt { get; private set; }

    public override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag("Player")) return;
        age = 0f;
        rollSide = collision.GameObject.Transform.Position.X < Transform.Position.X ? 1f : -1f;
        if (Store.GetInt(SettingsKeys.Sound, 0) == 1) horn?.PlayOneShot(GameSounds.Horn, 0.7f);
    }

    public override void Update()
    {
        if (age == float.MaxValue || body is null) return;
        age += Time.DeltaTime;
        float fade = MathF.Exp(-settle * age);
        if (fade < 0.01f)
        {
            age = float.MaxValue;
            body.LocalRotation = System.Numerics.Quaternion.Identity;
            Tilt = (0f, 0f);
            return;
        }
        // Starts from rest and swings: sin, so the rocking begins without a jump.
        float w = MathF.Sin(MathF.Tau * rate * age) * fade;
        Tilt = (pitch * w, roll * rollSide * w);
        body.LocalRotation = MathX.Euler(Tilt.Pitch, 0f, Tilt.Roll);
    }
}

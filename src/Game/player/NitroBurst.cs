namespace MotoBrawl.Game;

/// <summary>
/// The nitro's start as a punch: the moment its flames light, a burst of blue fire and heat shimmer
/// blows out behind the bike and the follow camera punches its view wide. Watches the bike only; the
/// nitro's rules stay the bike's.
/// </summary>
public sealed class NitroBurst : Behaviour
{
    public BikeControl? bike;
    public ParticleEmitter? burst;

    private bool lit;

    public override void Update()
    {
        if (bike is null) return;
        bool now = bike.FlamesLit;
        if (now && !lit)
        {
            burst?.Emit(burst.Burst);
            bike.mainCam?.NitroPunch();
        }
        lit = now;
    }
}

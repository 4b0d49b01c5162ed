using MotoBrawl.Platform;

namespace MotoBrawl.Game;

public sealed partial class BikeControl
{
    public void GetHit() { }

    public void CashHandle(int amount) { _ = amount; }

    public void Kick() { }

    public void Punch() { }
}

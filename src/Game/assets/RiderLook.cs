
namespace MotoBrawl.Game;

/// <summary>Colours of a rider's kit, and whether it is a hostile biker (masked, spiked helmet, shoulder spikes).</summary>
public readonly record struct RiderLook(Color Suit, Color Accent, Color Helmet, Color Visor, Color Gloves, Color Boots, bool Hostile = false)
{
    public static readonly RiderLook Player = new(Color.FromHex(0x23252B), Color.FromHex(0xD7263D), Color.FromHex(0xF2F2F0), Color.FromHex(0x1C2A3A), Color.FromHex(0x141416), Color.FromHex(0x2A2A2E));
    public static readonly RiderLook Enemy = new(Color.FromHex(0x141416), Color.FromHex(0xC8101E), Color.FromHex(0x1A1A1C), Color.FromHex(0xFF2A2A), Color.FromHex(0x5A1010), Color.FromHex(0x101012), Hostile: true);
    public static readonly RiderLook EnemyOrange = Enemy with { Accent = Color.FromHex(0xFF6A00), Suit = Color.FromHex(0x2B2F36), Visor = Color.FromHex(0xFFB020) };
}

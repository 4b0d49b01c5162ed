namespace MotoBrawl.Game;

/// <summary>The traffic's body types.</summary>
public enum CarBody
{
    Hatchback,
    Saloon,
    Van,
    Lorry,
    Bus,
}

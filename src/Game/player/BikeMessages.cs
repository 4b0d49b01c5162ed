namespace MotoBrawl.Game;

/// <summary>
/// The named messages the player's bike (<see cref="BikeControl"/>) obeys: the controls the headset
/// and the keys send, the award an enemy biker pays for a bullet, and the help's switch.
/// A blow landing on the bike is <see cref="BrawlMessages.GetHit"/>.
/// </summary>
public static class BikeMessages
{
    public const string Punch = "Punch", Kick = "Kick";
    public const string DoNos = "DoNos", DontNos = "DontNos";
    public const string DoStunt = "DoStunt", DontStunt = "DontStunt";

    /// <summary>With an int amount: 10, 15 or 100; any other is ignored.</summary>
    public const string CashHandle = "CashHandle";

    /// <summary>Shows the control pictures, or takes them away again.</summary>
    public const string ShowHelp = "showhelp";
}

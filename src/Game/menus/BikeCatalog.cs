namespace MotoBrawl.Game;

/// <summary>
/// The shop's design data: each ride bike's name and price. Bikes 0 and 1 are free; the third costs
/// about three good rides' cash (a ride that lasts two minutes or more earns some 1,300 to 2,300),
/// and each bike after it twice the one before.
/// </summary>
public static class BikeCatalog
{
    public static readonly string[] Names = { "Street", "Chopper", "Scrambler", "Cruiser", "Racer" };

    public static readonly int[] Prices = { 0, 0, 5000, 10000, 20000 };

    public static string Name(int bike) => bike >= 0 && bike < Names.Length ? Names[bike] : "Bike " + (bike + 1);
}

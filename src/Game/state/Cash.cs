namespace MotoBrawl.Game;

/// <summary>Sums of the player's money.</summary>
public static class Cash
{
    /// <summary>
    /// <paramref name="current"/> plus an award of <paramref name="amount"/>, held between 0 and
    /// <see cref="int.MaxValue"/>: a rich player's cash stays at the top instead of wrapping round to a
    /// debt, and an award never leaves less than nothing (a hand-edited negative balance comes back to 0).
    /// </summary>
    public static int Add(int current, int amount)
    {
        long sum = (long)current + amount;
        if (sum > int.MaxValue) return int.MaxValue;
        if (sum < 0) return 0;
        return (int)sum;
    }
}

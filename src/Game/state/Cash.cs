namespace MotoBrawl.Game;

/// <summary>Sums of the stored cash, which never wrap round: past the largest value they stay there.</summary>
public static class Cash
{
    public static int Add(int current, int amount)
    {
        long sum = (long)current + amount;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}

namespace MotoBrawl.Platform.Replays;

/// <summary>A named number a recording keeps: a stored setting at the ride's start, or a fact of the ride (its bike, its distance).</summary>
public readonly record struct RecordedValue(string Key, bool IsFloat, int Int, float Float)
{
    public static RecordedValue Of(string key, int value) => new(key, false, value, 0f);
    public static RecordedValue Of(string key, float value) => new(key, true, 0, value);

    /// <summary>The value as a float, whichever it holds.</summary>
    public float AsFloat => IsFloat ? Float : Int;

    /// <summary>Names a recording may use: ASCII letters, digits and a few marks, as the game's keys are.</summary>
    public static bool IsPlainKey(string key)
    {
        if (key.Length is 0 or > TapeLimits.KeyBytes) return false;
        foreach (char c in key)
            if (!(c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '_' or '-' or '.')) return false;
        return true;
    }
}

/*
 * Keeps no settings itself: each call looks up the current engine afresh and goes to that engine's
 * store, so a key's value can differ once another engine is made current.
 */
namespace MotoBrawl.Platform.Core;

/// <summary>The stored settings.</summary>
public static class Store
{
    public static int GetInt(string key, int defaultValue = 0) => Engine.Current.Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Engine.Current.Store.GetFloat(key, defaultValue);
    public static void SetInt(string key, int value) => Engine.Current.Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Engine.Current.Store.SetFloat(key, value);
    public static bool HasKey(string key) => Engine.Current.Store.HasKey(key);
}

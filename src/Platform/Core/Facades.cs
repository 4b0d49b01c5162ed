/*
 * Static wrappers let scripts reach time, input, settings, scenes, log, random numbers, quitting
 * and screen facts without holding an engine. They keep no state: every property and method looks
 * up Engine.Current again, which throws InvalidOperationException when the calling thread has no
 * engine. The engine's constructor, Start, Simulate and EndFrame make it current on their thread,
 * so a task or worker thread started by a script can't use these classes.
 */
using MotoBrawl.Platform.Input;
using MotoBrawl.Platform.Scenes;

namespace MotoBrawl.Platform.Core;

// The familiar static entry points of the scripts. Each forwards to the engine running on the
// current thread, so tests can run engines side by side without any state leaking between them.

public static class Time
{
    /// <summary>
    /// Inside the fixed-step loop this reads the fixed step instead of the frame's delta, so the
    /// same movement code works in FixedUpdate and in Update.
    /// </summary>
    public static float DeltaTime => Engine.Current.Time.DeltaTime;
    public static float UnscaledDeltaTime => Engine.Current.Time.UnscaledDeltaTime;
    public static float FixedDeltaTime => Engine.Current.Time.FixedDeltaTime;
    public static float GameTime => Engine.Current.Time.GameTime;
    public static float RealTime => Engine.Current.Time.RealTime;
    public static int FrameCount => Engine.Current.Time.FrameCount;
    public static float Scale
    {
        get => Engine.Current.Time.Scale;
        set => Engine.Current.Time.Scale = value;
    }
}

public static class Input
{
    public static bool GetKey(Key k) => Engine.Current.Input.GetKey(k);
    /// <summary>
    /// Input is sampled once per frame, before the fixed steps, and one-frame input is cleared in
    /// EndFrame. Several FixedUpdate calls in one frame therefore see the same press, and a frame
    /// that runs no fixed step never shows it to FixedUpdate.
    /// </summary>
    public static bool GetKeyDown(Key k) => Engine.Current.Input.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => Engine.Current.Input.GetKeyUp(k);
    public static int TouchCount => Engine.Current.Input.TouchCount;
    public static Touch GetTouch(int i) => Engine.Current.Input.GetTouch(i);
    public static System.Numerics.Vector3 Acceleration => Engine.Current.Input.Acceleration;
    public static float GetAxis(string name) => Engine.Current.Input.GetAxis(name);
    public static bool GyroEnabled
    {
        get => Engine.Current.Input.GyroEnabled;
        set => Engine.Current.Input.GyroEnabled = value;
    }
    public static System.Numerics.Quaternion GyroAttitude => Engine.Current.Input.GyroAttitude;
}

/// <summary>The stored settings.</summary>
public static class Store
{
    public static int GetInt(string key, int defaultValue = 0) => Engine.Current.Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Engine.Current.Store.GetFloat(key, defaultValue);
    /// <summary>
    /// Disk writes are left to the store's tick in EndFrame and its flush at shutdown; without a
    /// data folder the value lives in memory only.
    /// </summary>
    public static void SetInt(string key, int value) => Engine.Current.Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Engine.Current.Store.SetFloat(key, value);
    public static bool HasKey(string key) => Engine.Current.Store.HasKey(key);
}

public static class Scenes
{
    public static void Load(int index) => Engine.Current.Scenes.Load(index);
    public static void Load(string name) => Engine.Current.Scenes.Load(name);
    /// <summary>
    /// The result can be null, so check it before following the load.
    /// </summary>
    public static SceneLoad? LoadAsync(int index) => Engine.Current.Scenes.LoadAsync(index);
    public static SceneLoad? LoadAsync(string name) => Engine.Current.Scenes.LoadAsync(name);
    public static int ActiveIndex => Engine.Current.Scenes.ActiveIndex;
    public static string ActiveName => Engine.Current.Scenes.ActiveName;
}

/// <summary>The debug log the game writes its log lines to.</summary>
public static class Debug
{
    public static void Log(string text) => Engine.Current.Log.Info(text);
    public static void LogWarning(string text) => Engine.Current.Log.Warning(text);
    public static void LogError(string text) => Engine.Current.Log.Error(text);
}

/// <summary>Uniform random numbers from the engine's seeded generator.</summary>
public static class Rand
{
    /// <summary>A value in [0, 1].</summary>
    public static float Value => Engine.Current.Random.Value();
    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);
    /// <summary>
    /// The argument types pick the overload: Range(0, 3) gives 0, 1 or 2, while Range(0f, 3f) gives
    /// fractions.
    /// </summary>
    public static int Range(int min, int maxExclusive) => Engine.Current.Random.Range(min, maxExclusive);
}

public static class App
{
    /// <summary>
    /// Only sets QuitRequested and logs a line, so the caller's code carries on after it.
    /// </summary>
    public static void Quit() => Engine.Current.App.Quit();
    /// <summary>
    /// False for a blank address, one that is not http or https, or an opener that throws. With no
    /// opener set, a valid link is only recorded and the result is still true.
    /// </summary>
    public static bool OpenUrl(string? url) => Engine.Current.App.OpenUrl(url);
    public static string PlatformId => Engine.Current.App.PlatformId;
    public static bool IsEditor => Engine.Current.App.IsEditor;
    public static int TargetFrameRate
    {
        get => Engine.Current.App.TargetFrameRate;
        set => Engine.Current.App.TargetFrameRate = value;
    }
}

public static class Screen
{
    public const int NeverSleep = ScreenState.NeverSleep;
    public static int Width => Engine.Current.Screen.Width;
    public static int Height => Engine.Current.Screen.Height;
    public static int SleepTimeout
    {
        get => Engine.Current.Screen.SleepTimeout;
        set => Engine.Current.Screen.SleepTimeout = value;
    }
}

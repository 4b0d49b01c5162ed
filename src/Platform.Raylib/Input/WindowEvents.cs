using System.Numerics;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// The window's mouse-button and key events in the order they happened. raylib keeps only the
/// state at each poll, so a click whose press and release arrive between two polls (a quick
/// click, a touchpad tap, xdotool) leaves no trace. raylib's window layer (GLFW, built into the
/// library) calls one callback per event; we put ours in front of raylib's, record the event and
/// hand it on, so raylib sees everything as before. GLFW is not exported from the library, so its
/// functions are found through the library's symbol table; where that fails (another platform, a
/// stripped build) the input falls back to polling and says so once.
/// </summary>
internal static unsafe class WindowEvents
{
    public enum Kind : byte { Mouse, Key }

    public struct Event
    {
        public Kind Kind;
        public int Code;      // mouse button, or raylib/GLFW key code
        public bool Down;
        public Vector2 Position;
    }

    private const int Capacity = 128;
    private static readonly Event[] queue = new Event[Capacity];
    private static int count;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibMouse;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibKey;

    /// <summary>True once the callbacks are in place.</summary>
    public static bool Active { get; private set; }

    /// <summary>Why they are not (for the log), or null.</summary>
    public static string? Unavailable { get; private set; }

    public static int Count => count;

    public static ref readonly Event At(int i) => ref queue[i];

    public static void Clear() => count = 0;

    /// <summary>Puts the recorders in front of raylib's callbacks; call after the window opened.</summary>
    public static void Install()
    {
        if (Active) return;
        Unavailable = TryInstall();
        Active = Unavailable is null;
    }

    private static string? TryInstall()
    {
        if (!OperatingSystem.IsLinux()) return "event hooks are only known on Linux";
        if (!NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out var lib)) return "raylib not found";
        if (!NativeLibrary.TryGetExport(lib, "InitWindow", out var initWindow)) return "raylib has no InitWindow";
        string? path = LoadedPath("libraylib.so");
        if (path is null) return "raylib's file is not known";
        var v = ElfSymbols.Find(path, "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback");
        if (v is null || v[0] == 0 || v[1] == 0 || v[2] == 0 || v[3] == 0) return "raylib's window functions are not in its symbol table";
        nint bias = initWindow - (nint)v[0];
        var current = (delegate* unmanaged[Cdecl]<nint>)(bias + (nint)v[1]);
        var setMouse = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(bias + (nint)v[2]);
        var setKey = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)(bias + (nint)v[3]);
        nint window = current();
        if (window == 0) return "no window is open";
        raylibMouse = setMouse(window, &OnMouse);
        raylibKey = setKey(window, &OnKey);
        return null;
    }

    /// <summary>The file a loaded library came from, from the process's memory map.</summary>
    private static string? LoadedPath(string fileName)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash < 0) continue;
                var path = line[slash..];
                if (Path.GetFileName(path).StartsWith(fileName, StringComparison.Ordinal)) return path;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnMouse(nint window, int button, int action, int mods)
    {
        if (raylibMouse != null) raylibMouse(window, button, action, mods);
        // After raylib's own handler, so the position is the one raylib reports for this event.
        if (action is 0 or 1) Push(Kind.Mouse, button, action == 1);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (raylibKey != null) raylibKey(window, key, scancode, action, mods);
        if (action is 0 or 1) Push(Kind.Key, key, action == 1); // repeats are not presses
    }

    private static void Push(Kind kind, int code, bool down)
    {
        if (count >= Capacity) return;
        queue[count++] = new Event { Kind = kind, Code = code, Down = down, Position = RL.GetMousePosition() };
    }
}

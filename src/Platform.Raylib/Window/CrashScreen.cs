using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// The plain message the window shows after the game failed: a few lines in raylib's own font on
/// a dark screen, drawn with nothing of the game's (its renderer, fonts or UI may be what broke),
/// until the player presses Enter, Escape or Space, clicks, or closes the window.
/// </summary>
internal static class CrashScreen
{
    private static readonly Raylib_cs.Color Background = new(28, 30, 44, 255);
    private static readonly Raylib_cs.Color Heading = new(255, 244, 230, 255);
    private static readonly Raylib_cs.Color Body = new(200, 204, 220, 255);

    /// <param name="lines">The heading, then the message's lines.</param>
    /// <param name="stop">Ends the message early (a signal from the system).</param>
    /// <param name="shown">Called once the message is on screen.</param>
    public static void Show(IReadOnlyList<string> lines, Func<bool> stop, Action shown)
    {
        // Whatever the failed frame had begun is ended, so the message draws straight to the screen.
        RL.EndShaderMode();
        RL.EndBlendMode();
        RL.EndScissorMode();
        RL.EndMode3D();
        RL.EndTextureMode();
        RL.SetTargetFPS(30);
        // Keys pressed before the failure are not an answer to the message.
        while (RL.GetKeyPressed() != 0) { }
        bool first = true;
        while (!RL.WindowShouldClose() && !stop())
        {
            Draw(lines);
            if (first) { shown(); first = false; }
            if (Dismissed()) break;
        }
    }

    private static bool Dismissed()
    {
        // The queue, not the pressed flags: a quick tap let go within a frame is in it too.
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
            if ((KeyboardKey)k is KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Escape or KeyboardKey.Space) return true;
        return RL.IsMouseButtonPressed(MouseButton.Left);
    }

    private static void Draw(IReadOnlyList<string> lines)
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        RL.BeginDrawing();
        RL.ClearBackground(Background);
        int margin = Math.Max(16, w / 20), y = Math.Max(16, h / 6);
        for (int i = 0; i < lines.Count; i++)
        {
            int size = i == 0 ? Math.Max(20, h / 20) : Math.Max(14, h / 36);
            // A long line (the report's path) gets smaller rather than run off the screen.
            while (size > 10 && RL.MeasureText(lines[i], size) > w - 2 * margin) size--;
            RL.DrawText(lines[i], margin, y, size, i == 0 ? Heading : Body);
            y += size + (i == 0 ? size : size / 2);
        }
        RL.EndDrawing();
    }
}

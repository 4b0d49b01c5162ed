using Xunit;

namespace MotoBrawl.TestKit;

/// <summary>
/// A fact that needs a display (a real window): without one it is reported as skipped, with the
/// way to run it, rather than passing without having looked at anything.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay) Skip = "No display: run the tests under xvfb-run -a -s \"-screen 0 1280x800x24\" to include the window.";
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}

/// <summary>A table of cases that needs a display, skipped without one like <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayFactAttribute.HasDisplay) Skip = "No display: run the tests under xvfb-run -a -s \"-screen 0 1280x800x24\" to include the window.";
    }
}

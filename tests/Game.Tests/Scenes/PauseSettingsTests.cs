using System.Numerics;

namespace MotoBrawl.Game.Tests.Scenes;

/// <summary>The settings as the ride meets them: the pause menu's gear, the key legend, and the follow camera.</summary>
public sealed class PauseSettingsTests
{
    private static bool PausePanelDrawn(Ride r) => r.Engine.Gui.DrawList.Any(c => c.Texture is { } t && t == r.Control.pause_bg);

    private static Rect GearDrawn(Ride r)
        => r.Engine.Gui.DrawList.First(c => c.Texture is { } t && t == r.Control.settings_btn.Normal.Background).Rect;

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 600)]
    [InlineData(600, 1000)]
    [InlineData(1920, 1080)]
    public void A_quick_click_on_the_pause_gear_opens_the_settings_over_the_paused_ride_and_back_returns_to_the_pause(int width, int height)
    {
        using var r = new Ride(bestSoFar: 4f);
        r.Seconds(1f);
        r.Engine.Screen.SetSize(width, height);
        r.Tap(Key.Escape);
        Assert.True(PausePanelDrawn(r));
        var gear = GearDrawn(r);
        Assert.True(gear.X >= 0 && gear.Y >= 0 && gear.X + gear.Width <= width && gear.Y + gear.Height <= height, $"gear at {gear} on {width}×{height}");

        r.Click(gear.Center);
        Assert.True(SettingsScreen.IsOpen);
        r.Host.RunFrames(2);
        Assert.False(PausePanelDrawn(r));           // the settings stand in for the panel
        Assert.Equal(0f, r.Engine.Time.Scale);

        // The back key closes the settings only: the ride stays paused under its panel.
        r.Tap(Key.Escape);
        r.Host.RunFrames(2);
        Assert.False(SettingsScreen.IsOpen);
        Assert.True(r.Control.pause_);
        Assert.Equal(0f, r.Engine.Time.Scale);
        Assert.True(PausePanelDrawn(r));

        r.Tap(Key.Escape);
        Assert.False(r.Control.pause_);
        Assert.Equal(1f, r.Engine.Time.Scale);
    }

    [Fact]
    public void The_keys_reach_the_gear_work_the_settings_and_come_back_to_the_gear()
    {
        using var r = new Ride(bestSoFar: 4f);
        r.Seconds(1f);
        r.Tap(Key.Escape);
        Assert.Equal(2, r.Engine.Gui.FocusedIndex);      // Resume
        r.Tap(Key.Right);
        Assert.Equal(3, r.Engine.Gui.FocusedIndex);      // the gear, after Resume
        r.Tap(Key.Enter);
        Assert.True(SettingsScreen.IsOpen);

        // The ride's event system carries the keys: the first key shows the focus on a section tab,
        // Enter on the close button shuts the settings and presses nothing of the pause menu.
        r.Tap(Key.Down);
        Assert.NotNull(EventSystem.Current!.Focused);
        var close = GameObject.Find("Close")!.GetComponent<UiButton>()!;
        EventSystem.Current.SetFocus(close);
        r.Tap(Key.Enter);
        r.Host.RunFrames(2);
        Assert.False(SettingsScreen.IsOpen);
        Assert.True(r.Control.pause_);
        Assert.Equal(3, r.Engine.Gui.FocusedIndex);      // back on the gear
        Assert.Equal(GameScenes.GamePlay, r.Engine.Scenes.ActiveName);
    }

    [Fact]
    public void Riding_keys_never_reach_a_menu_control()
    {
        using var r = new Ride(bestSoFar: 4f);
        r.Seconds(1f);
        foreach (var k in new[] { Key.Left, Key.Right, Key.Up, Key.Down, Key.Tab, Key.Space, Key.Enter }) r.Tap(k);
        Assert.Null(EventSystem.Current!.Focused);
        Assert.False(SettingsScreen.IsOpen);
        Assert.False(r.Control.pause_);
    }

    [Fact]
    public void The_key_legend_shows_the_players_own_keys()
    {
        using var r = new Ride(bestSoFar: 4f);
        r.Seconds(1f);
        var keys = KeyBindings.Current;
        Assert.Null(keys.TryBind(DesktopAction.Kick, 0, Key.G));
        Assert.Null(keys.TryBind(DesktopAction.SteerLeft, 1, Key.Q));
        Assert.Null(keys.TryBind(DesktopAction.Shoot, 1, Key.Backspace));
        r.Tap(Key.Escape);
        var texts = r.Engine.Gui.DrawList.Where(c => c.Text is not null).Select(c => c.Text!).ToList();
        Assert.Contains("Left / Right, Q / D", texts);
        Assert.Contains("G", texts);
        Assert.Contains("L", texts);
        Assert.Contains("Esc or P", texts);
        Assert.Contains("F11", texts);
        Assert.DoesNotContain("K", texts);
        Assert.DoesNotContain("L or F", texts);
    }

    [Theory]
    [InlineData(0, 0.8f)]
    [InlineData(1, 1f)]
    [InlineData(2, 1.25f)]
    public void The_follow_camera_takes_the_players_field_of_view_and_chase_distance(int distance, float scale)
    {
        using var r = new Ride(bestSoFar: 4f, before: e =>
        {
            e.Store.SetInt(SettingsKeys.CameraFov, 80);
            e.Store.SetInt(SettingsKeys.CameraDistance, distance);
        });
        r.Seconds(3f);
        var cam = GameObject.FindWithTag("MainCamera")!;
        var follow = cam.GetComponent<SmoothFollow>()!;
        // The player's angle is the base; the ride only ever widens it a little with speed.
        Assert.InRange(follow.FovAdded, 0.5f, 6f);
        Assert.Equal(80f + follow.FovAdded, cam.GetComponent<Camera>()!.FieldOfView, 2);
        var behind = r.Bike.Transform.Position - cam.Transform.Position;
        Assert.Equal(ChaseView.Distance * scale, new Vector2(behind.X, behind.Z).Length(), 1);

        // Changed from the paused ride, the view behind the settings follows at once.
        r.Tap(Key.Escape);
        r.Engine.Store.SetInt(SettingsKeys.CameraFov, 58);
        r.Engine.Store.SetInt(SettingsKeys.CameraDistance, 2);
        r.Host.RunFrames(1);
        Assert.Equal(58f + follow.FovAdded, cam.GetComponent<Camera>()!.FieldOfView, 2);
        behind = r.Bike.Transform.Position - cam.Transform.Position;
        Assert.Equal(ChaseView.Distance * 1.25f, new Vector2(behind.X, behind.Z).Length(), 1);
    }
}

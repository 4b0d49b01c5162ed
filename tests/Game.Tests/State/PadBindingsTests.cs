/*
 * Tests the gamepad bindings at three levels: the rules for accepting a new button, what loading
 * makes of stored values, and what a bound button does to a riding bike. TryBind returns null when
 * it accepts a button and otherwise the message for the player. Accepted bindings reach the
 * engine's store at once, so a separate Load from that store can be compared with the live set.
 */
using MotoBrawl.Game.Tests.Player;

namespace MotoBrawl.Game.Tests.State;

public sealed class PadBindingsTests
{
    /// <summary>
    /// A null refusal means the binding is accepted. Clearing a slot with None is fine while the
    /// action keeps another button, as for Shoot's second slot, but is refused for Stunt, which
    /// would be left with none.
    /// </summary>
    [Theory]
    [InlineData(DesktopAction.Punch, 0, PadButton.FaceTop, "Y is already used for Stunt.")]
    [InlineData(DesktopAction.Nitro, 1, PadButton.RightTrigger, null)]                       // the button it has
    [InlineData(DesktopAction.Kick, 1, PadButton.RightStickPress, null)]
    [InlineData(DesktopAction.Pause, 0, PadButton.Start, "B is the pad's back button and always pauses.")]
    [InlineData(DesktopAction.Shoot, 0, PadButton.Select, "Back is kept for the menus and can't be bound.")]
    [InlineData(DesktopAction.Shoot, 0, PadButton.FaceRight, "B is kept for the menus and can't be bound.")]
    [InlineData(DesktopAction.Stunt, 0, PadBindings.None, "Stunt needs at least one button.")]
    [InlineData(DesktopAction.Shoot, 1, PadBindings.None, null)]
    [InlineData(DesktopAction.Kick, 0, 40, "That button can't be used.")]
    public void A_button_that_is_taken_kept_or_unknown_is_refused_with_a_message(DesktopAction action, int slot, int button, string? refusal)
    {
        // The engine is created before Current is read, since the bindings belong to the store of
        // the running engine.
        using var engine = TestEngines.Create();
        var pad = PadBindings.Current;
        // Remembered so that a refused attempt can be shown to leave the slot as it was.
        int before = pad.Get(action, slot);
        Assert.Equal(refusal, pad.TryBind(action, slot, button));
        Assert.Equal(refusal is null ? button : before, pad.Get(action, slot));

        pad.ResetToDefaults();
        Assert.Equal(PadBindings.Default(action, slot), pad.Get(action, slot));
    }

    [Fact]
    public void Every_set_of_bindings_the_player_can_make_comes_back_exactly()
    {
        using var engine = TestEngines.Create();
        var pad = PadBindings.Current;
        // The fixed seed gives the same 400 steps on each run, so a failure can be repeated.
        var rng = new Random(7);
        int bound = 0;
        for (int step = 0; step < 400; step++)
        {
            var action = (DesktopAction)rng.Next(KeyBindings.ActionCount);
            int slot = rng.Next(PadBindings.Slots);
            // Of 20 rolls, 0 resets everything, 1 to 3 clear a slot and 4 to 19 try a random
            // button. Refused attempts are part of the walk and must leave the stored set readable
            // too.
            int roll = rng.Next(20);
            if (roll == 0) pad.ResetToDefaults();
            else if (pad.TryBind(action, slot, roll < 4 ? PadBindings.None : rng.Next(PadButton.Count)) is null) bound++;

            // Reads the store afresh after each step, so a change that was made in memory but not
            // written shows up at the step that caused it.
            var again = PadBindings.Load(engine.Store, engine.Log);
            for (int a = 0; a < KeyBindings.ActionCount; a++)
                for (int s = 0; s < PadBindings.Slots; s++)
                    Assert.Equal(pad.Get((DesktopAction)a, s), again.Get((DesktopAction)a, s));
        }
        // Guards against an empty success: if nearly all attempts were refused, the comparisons
        // above would prove little.
        Assert.True(bound > 60, $"only {bound} bindings were made");
        Assert.DoesNotContain(engine.Log.Lines, l => l.Text.StartsWith("Pad binding"));
    }

    [Fact]
    public void Two_actions_that_swapped_buttons_keep_them_whichever_is_read_first()
    {
        using var engine = TestEngines.Create();
        // Stunt takes RB and nitro takes Y: each stored button is the other action's default.
        engine.Store.SetInt(PadBindings.StoreKey(DesktopAction.Nitro, 0), PadButton.FaceTop);
        engine.Store.SetInt(PadBindings.StoreKey(DesktopAction.Stunt, 0), PadButton.RightBumper);
        // Nitro's stored Y must not be rejected because Y is Stunt's default, since Stunt has
        // moved to RB. Checking against defaults instead of stored buttons would break the swap.
        var pad = PadBindings.Load(engine.Store, engine.Log);
        Assert.Equal(PadButton.FaceTop, pad.Get(DesktopAction.Nitro, 0));
        Assert.Equal(PadButton.RightBumper, pad.Get(DesktopAction.Stunt, 0));
        Assert.DoesNotContain(engine.Log.Lines, l => l.Text.StartsWith("Pad binding"));
    }

    [Fact]
    public void Stored_buttons_that_are_unknown_kept_or_doubled_fall_back_with_a_log_line_and_every_action_keeps_a_button()
    {
        using var engine = TestEngines.Create();
        // 99 is no known button, and Select on the next line is kept for the menus; both actions
        // fall back to their defaults.
        engine.Store.SetInt(PadBindings.StoreKey(DesktopAction.Punch, 0), 99);
        engine.Store.SetInt(PadBindings.StoreKey(DesktopAction.Kick, 0), PadButton.Select);
        // A hand edit put LS on two actions and emptied both of stunt's slots.
        engine.Store.SetInt(PadBindings.StoreKey(DesktopAction.Shoot, 1), PadButton.LeftStickPress);
        engine.Store.SetInt(PadBindings.StoreKey(DesktopAction.Nitro, 1), PadButton.LeftStickPress);
        engine.Store.SetInt(PadBindings.StoreKey(DesktopAction.Stunt, 0), PadBindings.None);
        var pad = PadBindings.Load(engine.Store, engine.Log);

        Assert.Equal(PadButton.FaceLeft, pad.Get(DesktopAction.Punch, 0));
        Assert.Equal(PadButton.FaceBottom, pad.Get(DesktopAction.Kick, 0));
        Assert.Equal(PadButton.RightBumper, pad.Get(DesktopAction.Nitro, 0));
        Assert.Equal(PadButton.LeftStickPress, pad.Get(DesktopAction.Nitro, 1));   // the first of the two in order keeps it
        // The loser of the doubled button ends up with an empty second slot.
        Assert.Equal(PadBindings.None, pad.Get(DesktopAction.Shoot, 1));
        Assert.Equal(PadButton.FaceTop, pad.Get(DesktopAction.Stunt, 0));
        // One line per repair: Punch unknown, Kick kept, Shoot doubled and Stunt emptied. Nitro
        // keeps its button and adds none.
        Assert.Equal(4, engine.Log.Lines.Count(l => l.Text.StartsWith("Pad binding")));
    }

    [Fact]
    public void A_rebound_button_rides_at_once_and_the_old_one_does_nothing()
    {
        using var f = new BikeFixture();
        using (f.Engine.World.BeginBuild()) f.Bike.GameObject.AddComponent<DesktopControls>();
        f.Frame();
        var pad = PadBindings.Current;
        Assert.Null(pad.TryBind(DesktopAction.Nitro, 0, PadButton.LeftStickPress));
        // Nitro's second slot is emptied as well, so that LS is its one remaining button.
        Assert.Null(pad.TryBind(DesktopAction.Nitro, 1, PadBindings.None));
        Assert.Null(pad.TryBind(DesktopAction.SteerRight, 1, PadButton.RightStickPress));

        f.Engine.Input.SetGamepadButton(PadButton.RightBumper, true);
        f.Frame();
        Assert.False(f.Bike.Fire_Btn);
        // RB is let go before LS goes down, so the nitro seen next can come from LS alone.
        f.Engine.Input.SetGamepadButton(PadButton.RightBumper, false);
        f.Engine.Input.SetGamepadButton(PadButton.LeftStickPress, true);
        f.Frame();
        Assert.True(f.Bike.Fire_Btn);

        f.Engine.Input.SetGamepadButton(PadButton.RightStickPress, true);
        // The axis gets ten frames and has to pass only 0.3, so the test doesn't depend on its
        // exact course.
        f.Frame(10);
        Assert.True(f.Engine.Input.GetAxis("Horizontal") > 0.3f);
    }
}

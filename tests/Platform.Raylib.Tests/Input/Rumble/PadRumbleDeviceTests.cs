using System.Runtime.InteropServices;

namespace MotoBrawl.Platform.Raylib.Tests.Input.Rumble;

public sealed class PadRumbleDeviceTests
{
    [Theory]
    [InlineData("107030000 0", true)]        // a typical pad: periodic, constant, rumble, gain
    [InlineData("10000 0", true)]            // rumble alone
    [InlineData("0", false)]                 // the low word only: nothing past bit 63
    [InlineData("20000 0", false)]           // bit 81 (periodic), no rumble
    [InlineData("", false)]
    [InlineData("zz 0", false)]
    public void Rumble_is_read_from_the_systems_force_feedback_bits(string caps, bool rumble)
        => Assert.Equal(rumble, EvdevPads.CanRumble(caps));

    [Fact]
    public void The_pad_is_the_rumbling_device_of_its_name_or_the_only_one_that_rumbles()
    {
        var keyboard = new EvdevPads.Device("/dev/input/event2", "AT Translated Set 2 keyboard", "0");
        var pad = new EvdevPads.Device("/dev/input/event7", "Xbox Wireless Controller", "107030000 0");
        var wheel = new EvdevPads.Device("/dev/input/event9", "Racing Wheel", "107030000 0");

        Assert.Equal(pad.Path, EvdevPads.Choose(new[] { keyboard, wheel, pad }, "Xbox Wireless Controller"));
        Assert.Equal(pad.Path, EvdevPads.Choose(new[] { keyboard, pad }, "some other name"));
        // Two that rumble and neither is named: none rather than the wrong one.
        Assert.Null(EvdevPads.Choose(new[] { keyboard, wheel, pad }, "Gamepad"));
        Assert.Null(EvdevPads.Choose(new[] { keyboard }, "Xbox Wireless Controller"));
    }

    [Fact]
    public void The_kernels_structures_have_its_sizes_and_numbers()
    {
        // As linux/input.h lays them out on a 64-bit system.
        Assert.Equal(48, Marshal.SizeOf<EvdevRumble.FfEffect>());
        Assert.Equal(16, Marshal.OffsetOf<EvdevRumble.FfEffect>(nameof(EvdevRumble.FfEffect.StrongMagnitude)).ToInt32());
        Assert.Equal(24, Marshal.SizeOf<EvdevRumble.InputEvent>());
        Assert.Equal((1u << 30) | (48u << 16) | ((uint)'E' << 8) | 0x80, EvdevRumble.EvIocSff);
        Assert.Equal((1u << 30) | (4u << 16) | ((uint)'E' << 8) | 0x81, EvdevRumble.EvIocRmff);
    }
}

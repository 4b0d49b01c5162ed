/*
 * Checks which messages a head direction sends to a bike, using MessageLog components that record
 * the calls they receive. The theory calls VRControlsgg.Send directly on a bare object, so it
 * tests the angle ranges alone. The two facts put the component in a scene and run frames,
 * covering the choice of bike, the repeat on each frame and an empty bike list.
 */
namespace MotoBrawl.Game.Tests.CameraVr;

public sealed class HeadControlsTests
{
    // Yaw grows to the right, pitch downwards; bounds are strict.
    [Theory]
    [InlineData(0f, 0f, "DontStunt,DontNos")]
    [InlineData(280f, 0f, "DontStunt,DontNos")]
    [InlineData(280.01f, 0f, "Punch,DontStunt,DontNos")]
    [InlineData(300f, 0f, "Punch,DontStunt,DontNos")]
    [InlineData(344.99f, 0f, "Punch,DontStunt,DontNos")]
    [InlineData(345f, 0f, "DontStunt,DontNos")]
    [InlineData(15f, 0f, "DontStunt,DontNos")]
    [InlineData(15.01f, 0f, "Kick,DontStunt,DontNos")]
    [InlineData(30f, 0f, "Kick,DontStunt,DontNos")]
    [InlineData(69.99f, 0f, "Kick,DontStunt,DontNos")]
    [InlineData(70f, 0f, "DontStunt,DontNos")]
    [InlineData(0f, 280f, "DontStunt,DontNos")]
    [InlineData(0f, 300f, "DoStunt,DontNos")]
    [InlineData(0f, 330f, "DontStunt,DontNos")]
    [InlineData(0f, 40f, "DontStunt,DontNos")]
    [InlineData(0f, 60f, "DontStunt,DoNos")]
    [InlineData(0f, 90f, "DontStunt,DontNos")]
    [InlineData(300f, 300f, "Punch,DoStunt,DontNos")]
    [InlineData(30f, 60f, "Kick,DontStunt,DoNos")]
    public void Head_angles_send_their_messages(float yaw, float pitch, string expected)
    {
        using var f = new HeadsetFixture();
        GameObject bike;
        MessageLog log;
        using (f.Engine.World.BeginBuild())
        {
            bike = new GameObject("Bike");
            log = bike.AddComponent<MessageLog>();
        }
        VRControlsgg.Send(bike, yaw, pitch);
        // The joined string pins order as well as content: a yaw and pitch of 300 must log Punch
        // first, then DoStunt, then DontNos, and a missing or repeated message fails too.
        Assert.Equal(expected, string.Join(",", log.Got));
    }

    [Fact]
    public void The_head_object_drives_the_chosen_bike_every_frame_without_edge_detection()
    {
        // The build callback fills these while the fixture's constructor runs, so they are set
        // before the head is turned below.
        MessageLog chosen = null!, other = null!;
        GameObject head = null!;
        using var f = new HeadsetFixture(_ =>
        {
            var b0 = new GameObject("Bike_0"); other = b0.AddComponent<MessageLog>();
            var b1 = new GameObject("Bike_1"); chosen = b1.AddComponent<MessageLog>();
            head = new GameObject("VRCamera");
            head.AddComponent<VRControlsgg>().bikes_.AddRange(new[] { b0, b1 });
        }, settings: s => s.SetInt("Bike_Num", 1));
        head.Transform.Rotation = MathX.Euler(300f, 300f, 0f); // up 60 and left 60
        f.Frames(3);
        // Three frames in one pose give three of each message, so a held pose repeats rather than
        // firing once.
        Assert.Equal(3, chosen.Got.Count(m => m == "Punch"));
        Assert.Equal(3, chosen.Got.Count(m => m == "DoStunt"));
        Assert.Equal(3, chosen.Got.Count(m => m == "DontNos"));
        Assert.Empty(other.Got);
    }

    [Fact]
    public void With_no_bikes_at_all_the_controls_stay_idle_with_a_log_line()
    {
        using var f = new HeadsetFixture(_ => new GameObject("VRCamera").AddComponent<VRControlsgg>());
        f.Frames(2);
        Assert.Empty(f.Engine.Exceptions);
        Assert.Contains(f.Engine.Log.Errors, e => e.Contains("VRControlsgg"));
    }
}

using System.Numerics;

namespace MotoBrawl.Game.Tests.Player;

/// <summary>The sound of speed in the real ride: wind and engine whine rising with speed, a whoosh for a close car, and silence when the sound is off.</summary>
public sealed class RideSoundsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Wind_and_whine_rise_with_speed_and_a_car_gone_by_close_whooshes_all_only_with_the_sound_on(int sound)
    {
        using var r = new Scenes.Ride(bestSoFar: 4f, before: e => { e.Store.SetInt(SettingsKeys.Help, 1); e.Store.SetInt(SettingsKeys.Sound, sound); });
        var rs = r.Bike.GetComponent<RideSounds>()!;
        r.Seconds(4f);
        float cruiseWind = rs.wind!.Volume, cruiseWhine = rs.revs!.Pitch;
        Assert.Equal(sound == 1, rs.wind.IsPlaying);
        Assert.Equal(sound == 1, rs.revs.IsPlaying);

        // Two parked cars (they keep still where they are put) ahead, one half a lane beside the
        // bike's line and one two lanes off.
        var cars = new List<Opponent_AI>();
        GameObject.FindObjectsOfType(cars);
        cars.RemoveAll(c => !c.GetComponent<DestroyPoint>()!.readyToDeploy);
        var p = r.Bike.Transform.Position;
        cars[0].Transform.Position = p + new Vector3(2.4f, 0f, 12f);
        cars[1].Transform.Position = p + new Vector3(-7.5f, 0f, 12f);
        int before = rs.Whooshes;
        r.Seconds(1f);
        Assert.Equal(before + 1, rs.Whooshes);
        Assert.Equal(sound == 1, rs.whoosh!.IsPlaying);

        r.Engine.Input.SetKey(Key.Space, true);
        r.Seconds(3f);
        if (sound == 1)
        {
            Assert.True(rs.wind.Volume > cruiseWind * 1.3f, $"wind {cruiseWind} to {rs.wind.Volume}");
            Assert.True(rs.revs.Pitch > cruiseWhine + 0.1f, $"whine {cruiseWhine} to {rs.revs.Pitch}");
        }
        r.Bike.GetHit();
        r.Host.RunFrames(2);
        Assert.False(rs.wind.IsPlaying || rs.revs.IsPlaying);
    }
}

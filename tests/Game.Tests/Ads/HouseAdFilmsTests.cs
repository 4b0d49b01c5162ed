/*
 * Draws the house adverts into a recording set instead of a screen, then checks what was placed
 * there. For each version of the advert, a film must open its set once, place meshes only while it
 * is open, and close it again. The meshes recorded are compared with the parts of that version's
 * model and of the rival.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.Ads;

public sealed class HouseAdFilmsTests
{
    /// <summary>A set that keeps what was placed in it, and says when something came outside Begin and End.</summary>
    private sealed class RecordingSet : IAdSet
    {
        public int Opened;
        public bool Open;
        /// <summary>
        /// Counted here and checked after the film has run; a mesh placed before Begin or after End
        /// adds one.
        /// </summary>
        public int Strays;
        public readonly HashSet<Mesh> Drawn = new();

        public void Begin(Rect area, Vector3 eye, Vector3 target, float fieldOfView, Color skyTop, Color skyBottom)
        {
            Opened++;
            Open = true;
            // These checks run inside the film's own call, so a bad camera fails the test at once.
            // An eye equal to its target would leave no viewing direction.
            Assert.True(fieldOfView is > 10f and < 90f);
            Assert.NotEqual(eye, target);
        }

        public void Mesh(Mesh mesh, Material material, in Matrix4x4 world)
        {
            if (!Open) Strays++;
            Drawn.Add(mesh);
        }

        public void End() => Open = false;
    }

    /// <summary>
    /// The video is sampled at three moments, and the bike and the rival must be complete at each.
    /// </summary>
    [Theory]
    [InlineData("banner", 0f)]
    [InlineData("interstitial", 2f)]
    [InlineData("video", 1f)]
    [InlineData("video", 5f)]
    [InlineData("video", 8.5f)]
    public void Each_film_opens_one_set_and_shows_the_whole_bike_and_rider_of_its_version(string film, float t)
    {
        using var e = TestEngines.Create();
        e.Start("Empty");
        var house = (HouseAdFilms)HouseAdArt.Get();
        Assert.Equal(5, house.Versions);
        // Version numbers wrap round: with five versions, -1 gives 4, the last.
        Assert.Equal(4, house.VersionFor(-1));
        for (int version = 0; version < house.Versions; version++)
        {
            // A new set for each version, so meshes drawn for one can't satisfy the checks of the
            // next.
            var set = new RecordingSet();
            var area = new Rect(0, 0, 1280, 800);
            if (film == "banner") house.Banner(set, area, version, t);
            else if (film == "interstitial") house.Interstitial(set, area, version, t, t);
            else house.Video(set, area, version, t);

            Assert.Equal(1, set.Opened);
            Assert.False(set.Open, "the film closes its set");
            Assert.Equal(0, set.Strays);
            var model = house.Models[version];
            Assert.All(model.Parts, p => Assert.Contains(p.Mesh, set.Drawn));
            Assert.Contains(model.Parts, p => p.Spins);
            Assert.Equal(model.Headline, house.Headline(version));
            // The trailer's chase has the hostile biker in it; the showroom and the banner show the bike alone.
            var rivalBike = house.Rival!.Parts[0].Mesh;
            Assert.Equal(film == "video", set.Drawn.Contains(rivalBike));
            if (film == "video") Assert.All(house.Rival.Parts, p => Assert.Contains(p.Mesh, set.Drawn));
        }
    }
}

using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>A model the house ads show: a bike with its rider, with the words that sell it.</summary>
internal sealed class HouseAdModel
{
    public HouseAdModel(string headline, Color accent)
    {
        Headline = headline;
        Accent = accent;
    }

    /// <summary>The line written under the model ("The Chopper: long, low and loud").</summary>
    public string Headline { get; }

    /// <summary>The colour the ad's panels take from the model.</summary>
    public Color Accent { get; }

    public List<HouseAdPart> Parts { get; } = new();

    /// <summary>Length of the model along z, for framing it.</summary>
    public float Length { get; set; } = 2f;

    /// <summary>Places the model in an open set, its wheels turned by <paramref name="wheelTurn"/> radians.</summary>
    public void Draw(IAdSet set, in Matrix4x4 world, float wheelTurn)
    {
        var spin = Matrix4x4.CreateRotationX(wheelTurn);
        foreach (var p in Parts)
        {
            var local = p.Spins ? spin * p.Local : p.Local;
            set.Mesh(p.Mesh, p.Material, local * world);
        }
    }
}

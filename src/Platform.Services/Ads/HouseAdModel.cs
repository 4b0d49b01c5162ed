using System.Numerics;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Ads;

/// <summary>One part of a house-ad model: a mesh, how it is drawn, and where it sits in the model (origin on the ground, +z forward).</summary>
public readonly record struct HouseAdPart(Mesh Mesh, Material Material, Matrix4x4 Local, bool Spins = false, Vector3 Axle = default);

/// <summary>A model the house ads show: a bike with its rider, say, with the words that sell it.</summary>
public sealed class HouseAdModel
{
    public HouseAdModel(string name, string headline, Color accent)
    {
        Name = name;
        Headline = headline;
        Accent = accent;
    }

    public string Name { get; }

    /// <summary>The line written under the model ("The Chopper: low, long and loud").</summary>
    public string Headline { get; }

    /// <summary>The colour the ad's panels take from the model.</summary>
    public Color Accent { get; }

    public List<HouseAdPart> Parts { get; } = new();

    /// <summary>Length of the model along z, for framing it.</summary>
    public float Length { get; set; } = 2f;
}

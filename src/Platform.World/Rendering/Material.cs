namespace MotoBrawl.Platform.Rendering;

/// <summary>How a surface is drawn: a colour (multiplied with vertex colours and the texture), lit or unlit, opaque or see-through.</summary>
public sealed class Material
{
    public Material(string name) => Name = name;

    public string Name { get; }
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }

    /// <summary>Lit by the directional light and the ambient term; unlit surfaces show their colour as is (sky, flames).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Drawn after the opaque scene, back to front, blended by alpha.</summary>
    public bool Transparent { get; set; }

    /// <summary>Fog applies (everything but the sky and the HUD-like 3D markers).</summary>
    public bool Fogged { get; set; } = true;

    /// <summary>Both faces are drawn (flat cut-outs, signs); closed meshes leave it off.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Adds its colour to what is behind (glows); implies see-through.</summary>
    public bool Additive { get; set; }
}

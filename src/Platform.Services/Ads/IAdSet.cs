using System.Numerics;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Ads;

/// <summary>
/// A small 3D set inside a rectangle of an advert, which a house creative films its pictures in:
/// open it with a camera and a sky, place meshes in it, close it. The window draws it with the
/// scene's own renderer, over whatever the advert drew there before.
/// </summary>
public interface IAdSet
{
    /// <summary>Opens the set over <paramref name="area"/> (pixels of the advert, y down) with a camera looking from <paramref name="eye"/> at <paramref name="target"/>.</summary>
    void Begin(Rect area, Vector3 eye, Vector3 target, float fieldOfView, Color skyTop, Color skyBottom);

    /// <summary>Draws a mesh at a place in the open set; nothing while it is closed.</summary>
    void Mesh(Mesh mesh, Material material, in Matrix4x4 world);

    void End();
}

using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The replay theatre (build index 4): the theatre's own camera (for the free and orbiting views)
/// and the script that rides the replay and draws its controls. The replay's world is drawn in
/// place of this scene's, which holds nothing else to see.
/// </summary>
public static class TheatreScene
{
    public static void Build(Engine engine)
    {
        FpsOverlayPrefab.AddTo();
        var camObject = new GameObject("TheatreCamera");
        camObject.Transform.Position = new Vector3(0f, RoadLayout.SurfaceY + 3f, -8f);
        var cam = camObject.AddComponent<Camera>();
        cam.FieldOfView = GameSettings.DefaultFov;
        cam.Near = 0.3f;
        cam.Far = 2200f;
        var view = camObject.AddComponent<TheatreCamera>();

        var theatre = new GameObject("Theatre").AddComponent<ReplayTheatre>();
        theatre.theatreCamera = view;
        theatre.looks = new TheatreLooks();
    }
}

/*
 * Checks which cameras, renderers and lights the engine's render world lists as objects are built,
 * disabled and destroyed. Objects are made inside a build scope, and the lists are read after it
 * closes.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void Main_is_the_first_enabled_tagged_or_named_camera_and_cameras_draw_by_depth()
    {
        using var engine = TestEngines.Create();
        Camera ui, tagged, named;
        using (engine.World.BeginBuild())
        {
            ui = new GameObject("UI Camera").AddComponent<Camera>();
            ui.Depth = 5f;
            tagged = new GameObject("Chase") { Tag = "MainCamera" }.AddComponent<Camera>();
            tagged.Depth = 1f;
            named = new GameObject("Main Camera").AddComponent<Camera>();
            named.Depth = -1f;
        }
        Assert.Same(tagged, Camera.Main);
        // Depths −1, 1 and 5 give this order, the reverse of the order of creation, so creation
        // order cannot pass by chance.
        Assert.Equal(new[] { named, tagged, ui }, engine.Render.Cameras);

        tagged.Enabled = false;
        Assert.Same(named, Camera.Main);
        named.GameObject.SetActive(false);
        // The UI camera is still enabled, but without the tag or the name it is no fallback.
        Assert.Null(Camera.Main);
        Assert.Equal(new[] { ui }, engine.Render.Cameras);
    }

    [Fact]
    public void Renderers_and_lights_join_while_enabled_and_leave_when_destroyed()
    {
        using var engine = TestEngines.Create();
        GameObject go;
        using (engine.World.BeginBuild())
        {
            go = new GameObject("Thing");
            go.AddComponent<MeshRenderer>().Mesh = MeshShapes.Box("b", Vector3.One);
            go.AddComponent<Light>();
        }
        Assert.Single(engine.Render.Renderers);
        Assert.NotNull(engine.Render.Sun);
        GameObject.Destroy(go);
        // A frame is run before the lists are read, so the destruction has been carried out by
        // then.
        engine.Frame(1f / 60f);
        Assert.Empty(engine.Render.Renderers);
        Assert.Null(engine.Render.Sun);
    }
}

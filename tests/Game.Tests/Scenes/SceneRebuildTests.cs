namespace MotoBrawl.Game.Tests.Scenes;

/// <summary>
/// A scene's second build in a process must repaint nothing: its pictures are painted once and
/// kept, so a window can prepare a scene ahead and a later load of it is quick.
/// </summary>
public class SceneRebuildTests
{
    private static HashSet<Texture> Pictures(Engine engine)
    {
        var found = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        var images = new List<UiImage>();
        var renderers = new List<MeshRenderer>();
        foreach (var go in engine.World.Objects)
        {
            go.GetComponents(images);
            foreach (var i in images) if (i.Texture is { } t) found.Add(t);
            go.GetComponents(renderers);
            foreach (var r in renderers) if (r.Material?.Texture is { } t) found.Add(t);
        }
        return found;
    }

    [Theory]
    [InlineData(GameScenes.MainMenu)]
    [InlineData(GameScenes.BikeSelect)]
    [InlineData(GameScenes.GamePlay)]
    public void A_second_build_of_a_scene_uses_the_pictures_of_the_first(string scene)
    {
        HashSet<Texture> first, second;
        using (var engine = TestEngines.Create(GameScenes.Create()))
        {
            Assert.True(engine.Start(scene));
            engine.Frame(1f / 60f);
            first = Pictures(engine);
        }
        using (var engine = TestEngines.Create(GameScenes.Create()))
        {
            Assert.True(engine.Start(scene));
            engine.Frame(1f / 60f);
            second = Pictures(engine);
        }
        Assert.NotEmpty(second);
        var repainted = second.Where(t => !first.Contains(t)).Select(t => t.Name).ToList();
        Assert.True(repainted.Count == 0, $"'{scene}' painted again: {string.Join(", ", repainted)}");
    }
}

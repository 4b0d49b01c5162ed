
namespace MotoBrawl.Game;

/// <summary>Stands in for a scene that is not built yet, so build indexes and the harness keep working.</summary>
public static class PlaceholderScene
{
    public static void Build(Engine engine)
    {
        var go = new GameObject("Placeholder");
        go.AddComponent<PlaceholderSpinner>();
    }
}

/// <summary>A tiny script so a placeholder scene still runs the loop.</summary>
public sealed class PlaceholderSpinner : Behaviour
{
    public float Speed = 45f;

    public override void Update()
    {
        Transform.Rotate(new System.Numerics.Vector3(0f, Speed * Time.DeltaTime, 0f));
    }
}

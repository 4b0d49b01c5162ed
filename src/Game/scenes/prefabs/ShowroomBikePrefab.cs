using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>A ride bike as a model only (the same body and wheels as in the ride), for the menus' stage and backdrop.</summary>
internal static class ShowroomBikePrefab
{
    public static GameObject Build(string name, int bike, Vector3 position, float yaw, bool spin)
    {
        var model = GameMeshes.PlayerBike(bike);
        var root = new GameObject(name);
        root.Transform.Position = position;
        var turn = SceneKit.Child(root, "Turn", Vector3.Zero, MathX.Euler(0f, yaw, 0f));
        if (spin) turn.AddComponent<StageSpin>().restYaw = yaw;
        SceneKit.Visual(turn, "Body", model.Body, Vector3.Zero, shadowRadius: 1.1f);
        SceneKit.Visual(turn, "FrontWheel", model.FrontWheel, model.FrontWheelCenter);
        SceneKit.Visual(turn, "RearWheel", model.RearWheel, model.RearWheelCenter);
        return root;
    }
}

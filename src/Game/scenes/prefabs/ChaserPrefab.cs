using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// A chasing biker: the heavy enemy machine with a rider in red, carried along with the player by
/// its script (the wheels only brake), a kick-reach trigger that also catches bullets and traffic,
/// and a rag doll for the fall. It lives in the car pool, so the spawner's "ResetObject" re-arms it.
/// </summary>
internal static class ChaserPrefab
{
    /// <summary>Blood-red kit with a black helmet: it reads apart from the dark and orange bikers.</summary>
    public static readonly RiderLook Look = RiderLook.Enemy with
    {
        Suit = Color.FromHex(0xA00E16), Accent = Color.FromHex(0x141416), Helmet = Color.FromHex(0x0C0C0E), Visor = Color.FromHex(0xFF3B1F),
    };


    public static GameObject Build(int index)
    {
        var model = GameMeshes.Bike(BikeStyle.EnemyReaper);
        var parts = GameMeshes.Rider(Look);

        var root = new GameObject($"Chaser_{index:00}") { Tag = "EnemyBike" };
        root.Transform.Position = TrafficPrefab.ParkedAt + new Vector3(-10f * (index + 1), 0f, 0f);

        var body = root.AddComponent<Rigidbody>();
        // The destruction sets 50; start there so every life rides the same.
        body.Mass = 50f;
        body.FreezeRotation = true;
        body.Interpolate = true;
        body.IsKinematic = true;

        var frame = new GameObject("Model", root.Transform);
        EnemyBikerPrefab.Renderer(frame, model.Body, true);
        EnemyBikerPrefab.Wheel(root, "WheelFront", model.FrontWheel, model.FrontWheelCenter, model.FrontWheelRadius, reversed: false, out var front);
        EnemyBikerPrefab.Wheel(root, "WheelBack", model.RearWheel, model.RearWheelCenter, model.RearWheelRadius, reversed: false, out var back);

        // Kept below the side rays (1 unit up), as on the other bikers, and slim and low: the chaser
        // sits one unit beside the player, trails his sidesteps and leans and turns as he does, box and
        // all, so a tall box would swing into him on a lean away from it; only a real swerve into it touches.
        // Kick reach: overlaps the player at one unit to the side; tall enough for a bullet over the
        // seat and long enough that a car's nose finds it before the solid boxes meet.
        EnemyBikerPrefab.Boxes(root, solidSize: new Vector3(0.36f, 0.4f, 1.6f), solidCenter: new Vector3(0f, 0.35f, 0f),
            reachSize: new Vector3(2.6f, 1.6f, 3f), reachCenter: new Vector3(0f, 0.8f, 0.3f));

        var (rider, anim, hit) = EnemyBikerPrefab.Rider(frame, model, parts);

        var (doll, pelvis) = EnemyBikerPrefab.RiderDoll(root, body, model, Look);
        // It rides 6 behind the player and its wreck is dragged back: parked once well out of view.
        EnemyBikerPrefab.EngineAndParking(root, parkBehind: 30f);

        var ai = root.AddComponent<EnemyBikerAI_Active>();
        EnemyBikerPrefab.Wire(ai, front, back, rider, anim, hit, doll, pelvis);
        KnockoutFxPrefab.AddTo(root, ai);
        return root;
    }
}

using System.Numerics;
using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>The ride scene "GamePlay": the controller, the bikes, the road, the camera and the pools.</summary>
public static class GamePlayScene
{
    public static void Build(Engine engine)
    {
        var gcObject = new GameObject("GameController") { Tag = "GameController" };
        var gc = gcObject.AddComponent<GameControl>();

        var camObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        camObject.Transform.Position = new Vector3(0.75f, 101f, -10f);
        var follow = camObject.AddComponent<SmoothFollow>();
        follow.gameControl = gc;

        var roadObject = new GameObject("Road");
        var road = roadObject.AddComponent<RoadInfinite>();
        road.cam_ = camObject;
        for (int t = 0; t < 2; t++)
        {
            var tile = new GameObject("RoadTile" + t);
            tile.Transform.Position = new Vector3(0f, 0f, t * road.inc_);
            road.road_.Add(tile);
        }

        var mountains = new GameObject("Mountains").AddComponent<Mountains_Distance>();
        mountains.gameControl = gc;
        mountains.distance = 900f;
    }
}

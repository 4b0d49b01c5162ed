/*
 * Builds an engine with a game controller and a player bike, then runs frames on demand. A test
 * places the bike with MoveBike, calls Frame so that the scripts react, and disposes the fixture
 * to release the engine.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.World;

/// <summary>A ride controller with one bike, the smallest world the road scripts need.</summary>
internal sealed class WorldFixture : IDisposable
{
    public Engine Engine { get; }
    public FrameDriver Driver { get; }
    public GameControl Control { get; private set; } = null!;
    public GameObject Bike { get; private set; } = null!;

    public WorldFixture(Action<WorldFixture>? build = null)
    {
        Engine = TestEngines.Create();
        Driver = new FrameDriver(Engine);
        Engine.MakeCurrent();
        using (Engine.World.BeginBuild())
        {
            var gc = new GameObject("GameController") { Tag = "GameController" };
            Control = gc.AddComponent<GameControl>();
            Bike = new GameObject("Bike") { Tag = "Player" };
            Control.bikes_.Add(Bike);
            // Runs after Control and Bike are set, so the callback can hand them to the scripts it
            // adds.
            build?.Invoke(this);
        }
    }

    public void MoveBike(float z) => Bike.Transform.Position = new Vector3(0.75f, 96f, z);

    public void Frame() => Driver.Frames();

    public void Dispose() => Engine.Dispose();
}

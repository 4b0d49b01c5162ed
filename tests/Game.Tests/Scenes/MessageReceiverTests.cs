using System.Reflection;
using MotoBrawl.Game.Tests.Menus;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Game.Tests.Scenes;

/// <summary>
/// A named message or a clip event is only a method name: misspelt on either side it compiles, and
/// in play it is an error line and a kick that never lands. These hold every name the game sends,
/// and every event its clips fire, to a method that takes it on the object it goes to.
/// </summary>
public sealed class MessageReceiverTests
{
    // The messages that carry an argument, with the type their senders pass.
    private static readonly Dictionary<string, Type> Carried = new()
    {
        [BikeMessages.CashHandle] = typeof(int),
        [PoolMessages.ResetObject] = typeof(float),
        [GunMessages.SelectTarget] = typeof(GameObject),
    };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_clip_event_in_every_scene_has_a_receiver_on_its_animators_object(int vr)
    {
        var missing = new List<string>();
        int events = 0;
        foreach (var scene in new[] { GameScenes.MainMenu, GameScenes.BikeSelect, GameScenes.GamePlay, GameScenes.VRCalibration, GameScenes.Theatre })
        {
            using var engine = TestEngines.Create(GameScenes.Create());
            engine.Store.SetInt(SettingsKeys.VR, vr);
            Assert.True(engine.Start(scene));
            foreach (var go in engine.World.Objects.ToArray())
                foreach (var animator in go.GetComponents<Animator>())
                {
                    if (animator.Controller is not { } c) continue;
                    foreach (var state in c.States)
                    {
                        if (state.Clip is not { } clip) continue;
                        foreach (var e in clip.Events)
                        {
                            events++;
                            if (!engine.Messages.HasReceiver(go, e.FunctionName))
                                missing.Add($"{scene} '{go.Name}': {c.Name}.{state.Name} fires {e.FunctionName}");
                        }
                    }
                }
        }
        Assert.Empty(missing);
        // The ride's riders all kick, punch or shoot through their clips: none found means nothing was checked.
        Assert.True(events > 0, "no clip events found");
    }

    public static TheoryData<string> MessageSets()
    {
        var data = new TheoryData<string>();
        foreach (var t in MessageClasses()) data.Add(t.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(MessageSets))]
    public void Every_message_the_game_names_reaches_a_method_on_each_object_it_is_sent_to(string set)
    {
        var names = Names(MessageClasses().Single(t => t.Name == set));
        var (scene, targets) = set switch
        {
            nameof(BikeMessages) => (GameScenes.GamePlay, (Func<Engine, IEnumerable<GameObject>>)Bikes),
            nameof(BrawlMessages) => (GameScenes.GamePlay, e => Bikes(e).Concat(Components<EnemyBiker>(e))),
            nameof(PoolMessages) => (GameScenes.GamePlay, e => e.World.FindObjectOfType<SpawnObjects>()!.cars),
            nameof(GunMessages) => (GameScenes.GamePlay, e => Bikes(e).Select(b => b.GetComponentInChildren<BikerControl>(true)!.bullet!)),
            nameof(AdsMessages) => (GameScenes.MainMenu, e => new[] { e.World.FindByName("AdsController")! }),
            nameof(BikeSelectMessages) => (GameScenes.BikeSelect, e => new[] { e.World.FindByName("BikeSelect")! }),
            _ => throw new Xunit.Sdk.XunitException($"{set}: say here which objects these messages are sent to"),
        };

        using var engine = TestEngines.Create(GameScenes.Create());
        Assert.True(engine.Start(scene));
        var found = targets(engine).ToList();
        Assert.NotEmpty(found);
        Assert.DoesNotContain(null, found);

        var missing = new List<string>();
        foreach (var target in found)
            foreach (var name in names)
                if (!Receives(engine, target, name)) missing.Add($"{name} to '{target.Name}'");
        Assert.Empty(missing);
    }

    [Fact]
    public void Rides_from_the_menus_deliver_every_message_and_clip_event_and_use_every_name()
    {
        var delivered = new HashSet<string>();
        var missed = new SortedSet<string>();
        void Watch(Engine e) => e.Messages.Delivered = (target, name, taken) =>
        {
            delivered.Add(name);
            if (!taken) missed.Add($"{name} to '{target.Name}'");
        };

        // On the flat screen: the menu's play (banner and interstitial), the bike selection, a first
        // ride with the help (a new player), the brawl and the gun, then an enemy's kick and the game over.
        using (var f = new MenuFixture(store: Watch))
        {
            f.Click("Play");
            Assert.Empty(missed);
            f.UntilScene(GameScenes.BikeSelect);
            f.Frames(2);
            f.Click("Play");
            Assert.Empty(missed);
            f.UntilScene(GameScenes.GamePlay, 1f);
            var pilot = new RideAutopilot();
            f.Host.BeforeFrame = (e, _) => pilot.Drive(e);
            f.Seconds(60f);
            var gc = f.Find<GameControl>();
            gc.PlayerBike!.SendMessage(BrawlMessages.GetHit);
            f.Seconds(6f);
            Assert.True(gc.gameOver);
        }

        // In the headset: the tutorial's last page starts the ride, and the head works every control.
        using (var f = new MenuFixture(GameScenes.BikeSelect, e =>
        {
            e.Store.SetInt(SettingsKeys.VR, 1);
            e.Store.SetInt(SettingsKeys.DontShowTutorial, 0);
            Watch(e);
        }))
        {
            f.Click("Play");
            for (int i = 0; i < 4; i++) f.Click("btnNext");
            Assert.Empty(missed);
            f.UntilScene(GameScenes.GamePlay, 1f);
            var pilot = new RideAutopilot();
            f.Host.BeforeFrame = (e, frame) => { pilot.Drive(e); e.Input.GyroAttitude = HeadSweep(frame); };
            f.Seconds(30f);
        }

        Assert.Empty(missed);
        var unused = new List<string>();
        foreach (var t in MessageClasses())
            foreach (var name in Names(t))
                if (!delivered.Contains(name)) unused.Add($"{t.Name}.{name}");
        foreach (var name in RideClipEvents())
            if (!delivered.Contains(name)) unused.Add($"clip event {name}");
        Assert.Empty(unused);
    }

    // Level, then left (punch), right (kick), up (stunt) and down (nitro), a second each.
    private static System.Numerics.Quaternion HeadSweep(int frame) => ((frame / 60) % 5) switch
    {
        1 => DeviceAttitude.FromView(MathX.Euler(0f, -40f, 0f)),
        2 => DeviceAttitude.FromView(MathX.Euler(0f, 40f, 0f)),
        3 => DeviceAttitude.FromView(MathX.Euler(-50f, 0f, 0f)),
        4 => DeviceAttitude.FromView(MathX.Euler(60f, 0f, 0f)),
        _ => DeviceAttitude.FromView(MathX.Euler(0f, 0f, 0f)),
    };

    private static bool Receives(Engine engine, GameObject target, string name)
    {
        if (!Carried.TryGetValue(name, out var arg)) return engine.Messages.HasReceiver(target, name);
        if (arg == typeof(int)) return engine.Messages.HasReceiver<int>(target, name);
        if (arg == typeof(float)) return engine.Messages.HasReceiver<float>(target, name);
        if (arg == typeof(GameObject)) return engine.Messages.HasReceiver<GameObject>(target, name);
        throw new Xunit.Sdk.XunitException($"{name}: no check for an argument of type {arg.Name}");
    }

    private static IEnumerable<GameObject> Bikes(Engine e) => e.World.FindObjectOfType<GameControl>()!.bikes_;

    private static IEnumerable<GameObject> Components<T>(Engine e) where T : Component
    {
        var all = new List<T>();
        e.World.FindObjectsOfType(all);
        return all.Select(c => c.GameObject);
    }

    /// <summary>The game's lists of message names: its static classes named for the messages they hold.</summary>
    private static IEnumerable<Type> MessageClasses()
        => typeof(BikeControl).Assembly.GetTypes()
            .Where(t => t.IsAbstract && t.IsSealed && t.Name.EndsWith("Messages", StringComparison.Ordinal))
            .OrderBy(t => t.Name);

    private static List<string> Names(Type messages)
        => messages.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

    private static HashSet<string> RideClipEvents()
    {
        var names = new HashSet<string>();
        foreach (var c in new[] { RiderAnimation.BikeController(), RiderAnimation.RiderController(), EnemyBikerAnimations.Build() })
            foreach (var s in c.States)
                if (s.Clip is { } clip)
                    foreach (var e in clip.Events) names.Add(e.FunctionName);
        return names;
    }
}

using MotoBrawl.Game;
using MotoBrawl.Platform.Core;
using MotoBrawl.Platform.Input;

namespace MotoBrawl.RideDriver;

/// <summary>
/// A test rider that stands in for a new player at the keyboard, to judge the first minutes of the
/// ride by. Its model of a person:
/// <list type="bullet">
/// <item>It sees only the ride camera's picture (<see cref="RiderEyes"/>): what is inside the view,
/// not lost in the fog, big enough to notice and not hidden behind its own bike and rider; the
/// speed of a thing is judged from how it moves on screen, and its distance a little wrong each
/// time it comes into view. Of the HUD it reads the speed, the nitro figure and the rounds. A biker
/// that was beside it is kept in mind for a moment once out of view; nothing else off screen is.</item>
/// <item>It acts on what it saw a reaction time ago (<see cref="ReactionSeconds"/>, a quarter of a
/// second unless set; each reaction takes up to a quarter longer again, drawn from its seeded dice).</item>
/// <item>It steers by holding the arrow keys only, through the desktop's key-to-lean mapping, as a
/// keyboard player does: it aims for a lane (<see cref="SteerPlanner"/>), holds a key for as long as
/// it has learned carries the bike that far, lets go early when what it sees of the drift says the
/// bike will overshoot, and watches the result before pressing again. How far a press carries and
/// how far the bike drifts on after letting go it learns from its own presses
/// (<see cref="SteerFeel"/>), starting from a newcomer's guess, so it adapts to whatever mapping the
/// keys have. Its fingers come down late and stay down a little too long or short
/// (<see cref="SteerHands"/>, <see cref="ButtonHands"/>).</item>
/// <item>It changes lane when the road in its line runs out within two to three seconds; holds
/// nitro on open road, does the odd stunt, kicks or punches (whichever key comes to hand) at a
/// biker beside it and shoots at one in view while armed (<see cref="ActionPlanner"/>).</item>
/// <item>It waits out adverts for their close button and closes them with Escape, and leaves a
/// ride that stood still (the first ride's help) or the pause menu with Escape after reading the
/// screen (<see cref="PauseReader"/>).</item>
/// </list>
/// It drives only the keys a player has (the lean comes from the desktop mapping it feeds, never
/// from it), and once a ride is bound it allocates nothing per frame. Its dice are seeded, so a ride
/// with the same seeds is ridden the same way.
/// </summary>
public sealed class HumanRider
{
    private const float ReactionSpread = 0.25f;   // each reaction up to this share longer
    private const float ReactionRedraw = 0.25f;   // seconds between draws of the next reaction's length

    private readonly RiderRandom random;
    private readonly RiderEyes eyes;
    private readonly SteerHands steerHands;
    private readonly ButtonHands buttons;
    private readonly SteerPlanner steer;
    private readonly ActionPlanner actions;
    private readonly PauseReader pauses;
    private PerceptDelay? memory;
    private GameControl? gc;
    private BikeControl? bike;
    private float reaction = 0.25f, reactionNow, nextDraw, readUpTo = float.NegativeInfinity;
    private bool stopped = true;

    /// <param name="seed">the rider's dice</param>
    /// <param name="feel">what it already knows of the keys (a player back for another ride); a newcomer's guess when null</param>
    public HumanRider(int seed = 1, SteerFeel? feel = null)
    {
        random = new RiderRandom(seed);
        eyes = new RiderEyes(random);
        steerHands = new SteerHands(random);
        buttons = new ButtonHands(random);
        steer = new SteerPlanner(random, steerHands, feel ?? new SteerFeel());
        actions = new ActionPlanner(random, buttons);
        pauses = new PauseReader(random);
        reactionNow = reaction;
    }

    /// <summary>Seconds from seeing something to acting on it, at the quickest.</summary>
    public float ReactionSeconds
    {
        get => reaction;
        set
        {
            if (!(value >= 0f && value <= 2f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A reaction time between 0 and 2 seconds.");
            reaction = value;
            reactionNow = value;
            steer.Reaction = value;
            memory = null;
        }
    }

    /// <summary>
    /// The desktop's key-to-lean mapping the rider's keys go through, fed after the keys every frame
    /// as the desktop window feeds it; null when something else feeds the lean (a real window).
    /// </summary>
    public DesktopTilt? Tilt { get; set; } = new();

    public RiderEyes Eyes => eyes;
    public SteerPlanner Steering => steer;
    public SteerFeel Feel => steer.Feel;
    public ActionPlanner Actions => actions;
    public PauseReader Pauses => pauses;

    /// <summary>The bike being ridden, once the ride scene has one.</summary>
    public BikeControl? Bike => bike;

    /// <summary>Feeds this frame's keys. Call before the engine frame.</summary>
    public void Drive(Engine engine)
    {
        var input = engine.Input;
        float now = engine.Time.RealTime;
        memory ??= new PerceptDelay((int)MathF.Ceiling(reaction * (1f + ReactionSpread) * 240f) + 16);
        if (!Bind(engine)) Stop(input);
        else if (bike!.game_over || gc!.gameOver) Stop(input);
        else Ride(engine, now);
        Tilt?.Update(input, engine.Screen, engine.Time.UnscaledDeltaTime);
    }

    private void Ride(Engine engine, float now)
    {
        var input = engine.Input;
        var c = gc!;
        var ad = engine.Ads.Showing;
        bool frozen = engine.Time.Scale == 0f && !c.pause_;
        bool riding = ad is null && !c.pause_ && !frozen;

        var seen = memory!.Next();
        seen.Time = now;
        seen.Riding = riding;
        if (riding) eyes.Look(engine, now, seen);

        if (!riding)
        {
            if (!stopped) { steerHands.Release(input); buttons.Release(input); stopped = true; }
            bool canClose = ad is not null && (ad.Rewarded ? ad.RewardGiven : ad.CloseAvailable);
            pauses.Think(ad is not null, canClose, frozen || c.pause_, now, reaction, buttons);
            buttons.Apply(input, now);
            return;
        }
        pauses.Think(false, false, false, now, reaction, buttons);

        if (now >= nextDraw)
        {
            reactionNow = reaction * (1f + ReactionSpread * random.Range(0f, 1f));
            nextDraw = now + ReactionRedraw;
        }
        // What was seen a reaction time ago; never further back than what was already acted on.
        readUpTo = MathF.Max(readUpTo, now - reactionNow);
        var p = memory.At(readUpTo);
        if (p is not null && p.Riding)
        {
            stopped = false;
            steer.Think(p, now);
            actions.Think(p, now, steer);
        }
        steerHands.Apply(input, now);
        buttons.Apply(input, now);
    }

    private void Stop(InputState input)
    {
        if (stopped) return;
        steerHands.Release(input);
        buttons.Release(input);
        stopped = true;
    }

    private bool Bind(Engine engine)
    {
        if (gc is not null && gc && bike is not null && bike) return true;
        gc = null;
        bike = null;
        var control = engine.World.FindFirstByTag("GameController")?.GetComponent<GameControl>();
        var bc = control?.PlayerBike?.GetComponent<BikeControl>();
        if (control is null || bc is null) return false;
        gc = control;
        bike = bc;
        eyes.Bind(engine, bc);
        steer.Bind(RoadLayout.Lanes, eyes.BarrierLeft, eyes.BarrierRight, eyes.OwnHalfWidth, eyes.OwnHalfLength);
        memory!.Clear();
        readUpTo = float.NegativeInfinity;
        return true;
    }
}

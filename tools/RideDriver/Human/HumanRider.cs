using MotoBrawl.Game;
using MotoBrawl.Platform.Core;
using MotoBrawl.Platform.Input;

namespace MotoBrawl.RideDriver;

/// <summary>
/// A test rider that stands in for a new player at the keyboard, to judge the first minutes of the
/// ride by. Its model of a person:
/// <list type="bullet">
/// <item>Eyes (<see cref="RiderEyes"/>): it sees only the ride camera's picture, projected as the
/// renderer draws it at the screen's shape — what is inside the view, in front of the camera, not
/// lost in the fog, a few pixels big at least and not mostly covered by its own bike and rider. It
/// judges a thing's speed from how it moves on screen (one just come into view might be standing
/// still, for all it knows) and misjudges its distance a little each time it comes into view. Its
/// own place among the lane lines and barriers and its sideways drift it reads off the screen, the
/// speed, nitro and rounds off the HUD. A biker that rode beside it stays in mind for a moment once
/// out of view; nothing else off screen does.</item>
/// <item>Delay: it acts on what it saw a reaction time ago (<see cref="ReactionSeconds"/>, a quarter
/// of a second unless set, each reaction up to a quarter longer again, from its seeded dice).</item>
/// <item>Hands (<see cref="SteerHands"/>, <see cref="ButtonHands"/>): keys only, as a keyboard player
/// with the default bindings; the lean comes from the desktop's key-to-lean mapping, which it feeds
/// as the window does. A finger comes down 10–50 ms after the decision and a press lasts up to 15 %
/// longer or shorter than meant.</item>
/// <item>Steering (<see cref="LaneChoice"/>, <see cref="SteerPlanner"/>): it keeps to its lane until
/// the road in its line runs out sooner than a move to a better lane takes, with two or three
/// seconds to spare, then presses toward that lane for as long as it has learned carries the bike
/// that far. It counts in the drift it sees and the press it knows it has just made, lets go early
/// when the drift says it will overshoot, waits to see a press's result before the next, never
/// leans into a biker beside it and holds the key against a slide toward the barrier.</item>
/// <item>Learning (<see cref="SteerFeel"/>, <see cref="PressLessons"/>): from a newcomer's guess (a
/// lane for a half-second press) it learns from every press it saw the end of how far presses carry
/// and how far the bike drifts on, and tries a few lane changes on the empty road of the first
/// seconds; presses grow only a half longer than the longest it has felt. Nothing is tied to one
/// mapping: a crisp one and a laggy one are learned alike.</item>
/// <item>The rest (<see cref="ActionPlanner"/>, <see cref="PauseReader"/>): nitro on open road while
/// it runs straight, a stunt now and then when nothing is near, kick or punch (whichever comes to
/// hand) at a biker beside it, a shot at a biker in view while armed; adverts waited out for their
/// close button and closed with Escape; a ride that stood still (the first ride's help) or the pause
/// menu read for a moment and left with Escape.</item>
/// </list>
/// Once a ride is bound it allocates nothing per frame. Its dice are seeded: the same seeds ride the
/// same ride.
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

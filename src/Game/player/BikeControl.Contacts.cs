/*
 * Turns what the player's bike touches into pickups, landed blows, near-miss cash and crashes, and
 * starts the rider's own attacks. Attack only sets animator parameters; the blow lands later in
 * OnTriggerStay, while a HitBiker_control flag is up and an enemy is on that side. A crash sets
 * game_over at once, which shuts off further blows, awards and crashes, but game_control.gameOver
 * follows only at the end of a chain of delayed calls; a "Hurdle" sets both together. Cash earned
 * here goes through CashHandle, which also restarts the cash_time wait that near misses respect.
 */
using System.Numerics;

namespace MotoBrawl.Game;

public sealed partial class BikeControl
{
    private const string Car = "Car";

    public override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag("Ammo"))
        {
            // A refill, not an addition: 5 rounds left become 12, not 17.
            if (biker_ is not null) biker_.ammo_count = 12;
            if (SoundOn) ammo_collect?.Play();
            game_control?.Events.Raise(RideEventKind.PickupCollected);
        }
        if (go.CompareTag("Boost"))
        {
            // Capped at 100, so 80 becomes 100 rather than 115. The event goes out even when the
            // boost was already full.
            if (boost_amoutn < 100f) boost_amoutn = MathF.Min(boost_amoutn + 35f, 100f);
            game_control?.Events.Raise(RideEventKind.PickupCollected);
        }
    }

    public override void OnTriggerStay(Collider other)
    {
        if (game_over) return;
        var go = other.GameObject;
        // Traffic cars carry the "Enemy" tag too, so the object's name is what tells them from
        // bikers. The match is case-sensitive: a car named without "Car" could be struck like a
        // biker and would pay no near miss.
        bool isCar = go.Name.Contains(Car, StringComparison.Ordinal);

        if ((go.CompareTag("Enemy") || go.CompareTag("EnemyBike")) && !isCar && HitBiker_control is not null)
        {
            float ex = go.Transform.Position.X;
            float bx = Transform.Position.X;
            // Stay is called repeatedly during an overlap, so the flag is dropped before the hit
            // is sent and one swing lands once. An enemy at exactly the bike's x is struck by
            // neither side.
            if (ex < bx && HitBiker_control.hit_left)
            {
                HitBiker_control.hit_left = false;
                LandHit(go);
            }
            else if (ex > bx && HitBiker_control.hit_right)
            {
                HitBiker_control.hit_right = false;
                LandHit(go);
            }
        }

        bool inStunt = anim is not null && anim.HasTag(BikeStates.StuntTag);
        // CashHandle sets cash_time to 2, so a car that stays alongside is not paid again on the
        // next call.
        if (inStunt && cash_time <= 0f && isCar)
        {
            Debug.Log("stunt");
            nearMissAward = true;
            CashHandle(100);
            nearMissAward = false;
            game_control?.Events.Raise(RideEventKind.NearMiss);
            RideNearMisses++;
        }
        if (!inStunt && cash_time <= 0f && isCar)
        {
            CashHandle(15);
            game_control?.Events.Raise(RideEventKind.NearMiss);
            RideNearMisses++;
        }
    }

    private void LandHit(GameObject enemy)
    {
        enemy.SendMessage(BrawlMessages.GetHit);
        Debug.Log("GetHit");
        CashHandle(100);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var go = collision.GameObject;
        if (go.CompareTag("SideHurdle")) Crash(detachRagdoll: false, "SideHurdle");
        else if (go.CompareTag("Enemy")) Crash(detachRagdoll: false, "Enemy");
        else if (go.CompareTag("EnemyBike")) Crash(detachRagdoll: false, "EnemyBike");
    }

    public override void OnCollisionStay(Collision collision)
    {
        // The game_over test lets the first contact through only, and keeps a hurdle from cutting
        // short a crash already in slow motion.
        if (game_over || !collision.GameObject.CompareTag("Hurdle")) return;
        // Road works end the ride on the spot: no tumble, no slow motion.
        game_over = true;
        if (game_control is not null) game_control.gameOver = true;
        anim?.SetBool(AnimParams.Crash, true);
        game_control?.Events.Crash("Hurdle");
    }

    /// <summary>An enemy biker's kick landed on us.</summary>
    public void GetHit() => Crash(detachRagdoll: true, "GetHit");

    /// <summary>
    /// Runs once per ride end, since game_over turns later calls away; that also keeps the delayed
    /// chain from being scheduled twice. The cause only labels the event.
    /// </summary>
    private void Crash(bool detachRagdoll, string cause)
    {
        if (game_over) return;
        if (SoundOn && engineSource is not null)
        {
            engineSource.Loop = false;
            engineSource.Volume = 1f;
            engineSource.Clip = crash_clip;
            engineSource.Play();
        }
        game_over = true;
        game_control?.Events.Crash(cause);

        cur_body_hide?.SetActive(false);
        if (rg_doll is not null)
        {
            rg_doll.SetActive(true);
            // Kicked off the bike, the rider flies free; hitting a wall he stays with the wreck.
            if (detachRagdoll) rg_doll.Transform.SetParent(null, worldPositionStays: true);
        }
        if (mainCam is not null) mainCam.target = rg_doll_rigid;

        var dollBody = rg_doll_rigid?.GetComponent<Rigidbody>();
        if (body is not null)
        {
            // Copied before the bike is zeroed, or the doll would start from rest.
            if (dollBody is not null) dollBody.Velocity = body.Velocity;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        var push = new Vector3(0f, 0f, 80f * speed_cur);
        dollBody?.AddForce(push, ForceMode.Force);
        body?.AddForce(push, ForceMode.Force);

        Time.Scale = 0.4f;
        SetGameOvers();
        anim?.SetBool(AnimParams.Crash, true);
    }

    // The crash's slow motion runs out on a chain of delayed calls rather than a routine (a routine
    // is an object made mid-ride). Each delay starts when the one before it fired, as the waits of a
    // routine do, so the ride ends on the same frame: a short beat, "oh no", then two two-second waits.
    public void SetGameOvers() => Invoke(nameof(SayOhNo), 0.1f);

    /// <summary>
    /// The sound is skipped if the ride is already over, but the next call is still queued, because
    /// the chain's end restores Time.Scale.
    /// </summary>
    public void SayOhNo()
    {
        if (SoundOn && game_control is not null && !game_control.gameOver)
        {
            ohNo?.Play();
            Debug.Log("oh no");
        }
        Invoke(nameof(SlowMotionLastStretch), 2f);
    }

    public void SlowMotionLastStretch() => Invoke(nameof(EndSlowMotion), 2f);

    /// <summary>
    /// Comes 4.1 seconds of delay after the crash (0.1 + 2 + 2). Until gameOver is set here,
    /// traffic that reads it keeps driving.
    /// </summary>
    public void EndSlowMotion()
    {
        Time.Scale = 1f;
        if (game_control is not null) game_control.gameOver = true;
    }

    private bool nearMissAward;

    /// <summary>What this ride has earned so far, for the game-over dialog.</summary>
    internal int RideCashEarned { get; private set; }
    internal int RideNearMisses { get; private set; }
    internal int RideKnockouts { get; private set; }

    public void CashHandle(int amount)
    {
        // Other amounts are dropped whole: no cash, wait or event. A new amount needs its own
        // announcement below too, or it would show the one for 15.
        if (amount != 10 && amount != 15 && amount != 100) return;
        cash_time = 2f;
        int c = Store.GetInt(SettingsKeys.Cash, 0);
        var announce = amount == 100 ? showcash_anim : amount == 10 ? showcash_anim10 : showcash_anim15;
        announce?.GetComponent<TextAnimation>()?.Play();
        // The first 100 ever earned retires the help: the stored 1 keeps this block from running
        // again, and a pending showhelp is cancelled.
        if (amount == 100 && Store.GetInt(SettingsKeys.Help, 0) == 0)
        {
            Store.SetInt(SettingsKeys.Help, 1);
            CancelInvoke(nameof(showhelp));
            help_bool = false;
        }
        Store.SetInt(SettingsKeys.Cash, Cash.Add(c, amount));
        RideCashEarned += amount;
        // Every 100 but the stunt near miss's is a biker knocked out (kick, punch or bullet).
        if (amount == 100 && !nearMissAward) RideKnockouts++;
        game_control?.Events.CashAward(amount);
    }

    public void Kick() => Attack(HitMove.Kick);

    public void Punch() => Attack(HitMove.Punch);

    private void Attack(int hit)
    {
        anim?.SetInteger(AnimParams.Hit, hit);
        // The bike's animator needs only Hit, while the rider's takes Special as well.
        if (anim_biker is null) return;
        anim_biker.SetInteger(AnimParams.Hit, hit);
        anim_biker.SetInteger(AnimParams.Special, SpecialMove.Attack);
    }
}

/*
 * Checks how the rider picks a target and how a shot spends ammunition and moves the gun. Put
 * places tagged objects at offsets along Z from the rider, so the targets differ in tag, distance
 * and order. The gun tests first build a bullet template and a muzzle and assign both to the
 * rider; one calls FireGun directly, the other presses shoot and lets the animation bring the shot
 * about over many frames.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.Player;

/// <summary>Records the target each bullet is given.</summary>
internal sealed class BulletProbe : Behaviour
{
    /// <summary>
    /// Null until a bullet is given its target, so comparing it also catches a bullet that was not
    /// aimed.
    /// </summary>
    public GameObject? Target;
    public void SelectTarget(GameObject target) => Target = target;
}

public sealed class RiderTests
{
    /// <summary>
    /// Positive dz is ahead of the rider, negative behind; X and Y are the rider's own.
    /// </summary>
    private static GameObject Put(BikeFixture f, string name, string tag, float dz)
    {
        var p = f.Rider.Transform.Position + new Vector3(0f, 0f, dz);
        return f.Other(name, tag, p);
    }

    [Fact]
    public void First_enemy_biker_wins_over_a_nearer_one_and_over_cars()
    {
        using var f = new BikeFixture();
        f.Frame();
        // The order of these calls matters: the biker placed first wins at 10, although another
        // stands at 3 and a car at 1.
        var far = Put(f, "Biker_far", "EnemyBike", 10f);
        Put(f, "Biker_near", "EnemyBike", 3f);
        Put(f, "Car_near", "Enemy", 1f);
        Assert.Same(far, f.Rider.GetTarget());
    }

    [Fact]
    public void Without_bikers_the_nearest_car_not_more_than_two_behind_is_chosen()
    {
        using var f = new BikeFixture();
        f.Frame();
        Put(f, "Biker_behind", "EnemyBike", -3f);
        Put(f, "Car_20", "Enemy", 20f);
        var at15 = Put(f, "Car_15", "Enemy", 15f);
        Put(f, "Car_back5", "Enemy", -5f);
        Assert.Same(at15, f.Rider.GetTarget());
        // At 1.5 behind it is inside the limit of two and nearer than the car at 15; the one at 5
        // behind stays out.
        var justBehind = Put(f, "Car_back1.5", "Enemy", -1.5f);
        Assert.Same(justBehind, f.Rider.GetTarget());
    }

    [Fact]
    public void Fire_gun_spends_a_round_and_aims_the_bullet_then_does_nothing_when_empty()
    {
        using var f = new BikeFixture();
        GameObject template, muzzle;
        using (f.Engine.World.BeginBuild())
        {
            template = new GameObject("Bullet") { Tag = "Bullet" };
            template.AddComponent<BulletProbe>();
            template.IsTemplate = true;
            muzzle = new GameObject("Muzzle", f.Rider.Transform);
        }
        f.Rider.bullet = template;
        f.Rider.bullet_point = muzzle;
        f.Frame();
        var target = Put(f, "Car_ahead", "Enemy", 12f);
        f.Rider.target_obj = target;
        f.Rider.ammo_count = 1;

        f.Rider.FireGun();
        Assert.Equal(0, f.Rider.ammo_count);
        var shots = GameObject.FindGameObjectsWithTag("Bullet");
        // A single find also shows that the template, which has the same tag, is not counted as a
        // shot.
        Assert.Single(shots);
        Assert.Null(shots[0].Transform.Parent);
        Assert.Same(target, shots[0].GetComponent<BulletProbe>()!.Target);

        f.Rider.FireGun();
        Assert.Equal(0, f.Rider.ammo_count);
        Assert.Single(GameObject.FindGameObjectsWithTag("Bullet"));
    }

    [Fact]
    public void Shoot_button_plays_the_shot_whose_events_draw_aim_fire_and_stow()
    {
        using var f = new BikeFixture();
        GameObject template, muzzle, inHand, pocket;
        using (f.Engine.World.BeginBuild())
        {
            template = new GameObject("Bullet") { Tag = "Bullet" };
            template.IsTemplate = true;
            muzzle = new GameObject("Muzzle", f.Rider.Transform);
            inHand = new GameObject("GunInHand", f.Rider.Transform);
            pocket = new GameObject("GunPocket", f.Rider.Transform);
            inHand.SetActive(false);
        }
        f.Rider.bullet = template;
        f.Rider.bullet_point = muzzle;
        f.Rider.gun_inhand = inHand;
        f.Rider.gun_pocket = pocket;
        f.Rider.ammo_count = 3;
        f.RunToRiding();

        f.Bike.PressShoot();
        Assert.Equal(5f, f.Bike.stunt_timer);
        // Drawing and aiming last only part of the shot and are over by the end, so a frame that
        // shows either is remembered.
        bool drawn = false, aimed = false;
        for (int i = 0; i < 120; i++)
        {
            f.Frame();
            drawn |= inHand.ActiveSelf;
            aimed |= f.Rider.ik_;
        }
        Assert.True(drawn && aimed);
        Assert.Equal(2, f.Rider.ammo_count);
        Assert.False(f.Rider.ik_);
        Assert.False(inHand.ActiveSelf);
        Assert.True(pocket.ActiveSelf);
        Assert.Equal(HitMove.None, f.RiderAnim.GetInteger(AnimParams.Hit));
    }
}

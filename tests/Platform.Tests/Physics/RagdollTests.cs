using System.Numerics;

namespace MotoBrawl.Platform.Tests.Physics;

public class RagdollTests
{
    private static (GameObject bike, GameObject doll, Ragdoll ragdoll) Rider(PhysicsFixture f)
    {
        var bike = f.Box("Bike", new Vector3(0, 0.6f, 0), new Vector3(0.5f, 1, 2), mass: 50f);
        var rb = bike.GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;
        var doll = new GameObject("Ragdoll", bike.Transform);
        doll.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        var ragdoll = RagdollBuilder.Build(doll, RagdollDescription.Humanoid());
        doll.SetActive(false);
        return (bike, doll, ragdoll);
    }

    [Fact]
    public void Humanoid_HasElevenJoinedParts_ThatDoNotCollideWithEachOther()
    {
        using var f = new PhysicsFixture();
        var (_, doll, ragdoll) = Rider(f);
        Assert.Equal(11, ragdoll.Parts.Count);
        Assert.Equal("Pelvis", ragdoll.Main!.Name);
        Assert.Equal(70f, ragdoll.TotalMass, 1);
        doll.SetActive(true);
        foreach (var p in ragdoll.Parts) p.UseGravity = false;
        f.Step(10);
        Assert.Equal(0, f.World.TouchingPairCount);
        Assert.All(doll.GetComponentsInChildren<Joint>(), j => Assert.True(j.IsConnected));
    }

    [Fact]
    public void ActivatedAtCrashSpeed_TumblesAlongTheRoad_AndComesToRest_ThenReArmsInItsPose()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var (bike, doll, ragdoll) = Rider(f);
        var main = ragdoll.Main!;
        var startLocal = main.Transform.LocalPosition;
        f.Step(5);

        // The crash: the doll shows, takes over the bike's speed and gets a forward push.
        doll.SetActive(true);
        doll.Transform.SetParent(null);
        main.Velocity = new Vector3(0, 0, 50f);
        main.AddForce(new Vector3(0, 0, 80f * 180f), ForceMode.Force);
        f.Step();
        Assert.All(ragdoll.Parts, p => Assert.True(p.Velocity.Z > 45f, $"{p.Name} {p.Velocity}"));

        int restSteps = -1;
        for (int i = 0; i < 600 && restSteps < 0; i++)
        {
            f.Step();
            bool still = true;
            foreach (var p in ragdoll.Parts) still &= p.Velocity.Length() < 0.3f;
            if (still) restSteps = i;
        }
        Assert.InRange(restSteps * PhysicsFixture.Dt, 1f, 10f);
        var rest = main.Transform.Position;
        Assert.True(rest.Z > 20f, $"the doll slid along the road: {rest}");
        Assert.InRange(rest.Y, 0f, 0.5f);
        foreach (var p in ragdoll.Parts) Assert.True(Vector3.Distance(p.Transform.Position, rest) < 1.6f, $"{p.Name} came apart");

        // Re-armed: hidden again, main part back at its start pose; the next crash starts from the built pose.
        doll.Transform.SetParent(bike.Transform);
        doll.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        doll.SetActive(false);
        main.Transform.LocalPosition = startLocal;
        main.Transform.LocalRotation = Quaternion.Identity;
        main.Velocity = Vector3.Zero;
        doll.SetActive(true);
        var head = ragdoll.Parts.Find(p => p.Name == "Head")!;
        Assert.Equal(main.Transform.Position.Y + 0.7f, head.Transform.Position.Y, 2);
        Assert.Equal(Vector3.Zero, head.Velocity);
    }
}

namespace MotoBrawl.Game;

/// <summary>The sparks and coin pop of a biker's knock-out, shared by both kinds of enemy biker.</summary>
internal static class KnockoutFxPrefab
{
    public static void AddTo(GameObject root, EnemyBiker biker)
    {
        var fx = root.AddComponent<KnockoutEffects>();
        fx.biker = biker;

        // Apart from the bike (dragged and parked while the sparks still fly) and carried along with
        // the thrown rider, particles and all, upright whatever the rider's tumble.
        var sparkGo = new GameObject(root.Name + "_KoSparks");
        sparkGo.Transform.Rotation = MathX.Euler(-90f, 0f, 0f);
        var sparks = SceneKit.Emitter(sparkGo, rate: 0f, lifetime: 0.45f, speed: 7f, spread: 70f,
            size: (0.1f, 0.03f), colour: (new Color(1f, 0.95f, 0.6f, 1f), new Color(1f, 0.4f, 0.05f, 0f)));
        sparks.PlayOnAwake = false;
        sparks.Burst = 40;
        sparks.Gravity = 1.2f;
        sparks.Drag = 0.5f;
        sparks.SpeedRandom = 0.6f;
        sparks.Additive = true;
        sparks.MaxParticles = 64;
        sparks.WorldSpace = false;
        fx.sparks = sparks;

        // The cash pop: gold flecks thrown up over the wreck, tumbling back down.
        var coinGo = new GameObject(root.Name + "_KoCoins");
        coinGo.Transform.Rotation = MathX.Euler(-90f, 0f, 0f);
        var coins = SceneKit.Emitter(coinGo, rate: 0f, lifetime: 0.9f, speed: 6f, spread: 35f,
            size: (0.32f, 0.18f), colour: (new Color(1f, 0.86f, 0.25f, 1f), new Color(1f, 0.7f, 0.1f, 0f)));
        coins.PlayOnAwake = false;
        coins.Burst = 28;
        coins.Gravity = 1f;
        coins.SpeedRandom = 0.4f;
        coins.SizeRandom = 0.3f;
        coins.Additive = true;
        coins.MaxParticles = 32;
        coins.WorldSpace = false;
        fx.coins = coins;
    }
}

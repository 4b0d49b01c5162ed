namespace MotoBrawl.Game;

/// <summary>Turns a bike slowly on the showroom stage so every side of it is seen.</summary>
public sealed class StageSpin : Behaviour
{
    public float degreesPerSecond = 12f;
    public float swing = 35f;
    public float restYaw = 120f;

    public override void Update()
    {
        float yaw = restYaw + swing * MathF.Sin(Time.RealTime * degreesPerSecond * MathF.PI / 180f);
        Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
    }
}

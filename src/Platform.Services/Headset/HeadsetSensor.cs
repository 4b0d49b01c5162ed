namespace MotoBrawl.Platform.Headset;

/// <summary>
/// The headset kit's orientation sensor service. <see cref="ActivateSensor"/> starts the device's
/// gyroscope for the activity it was made for; on the desktop the attitude comes from the mouse or
/// the right stick, so there is always a sensor to start.
/// </summary>
public sealed class HeadsetSensor
{
    private readonly HeadsetActivity activity;

    public HeadsetSensor(HeadsetActivity activity)
    {
        this.activity = activity ?? throw new ArgumentNullException(nameof(activity));
    }

    public bool Active { get; private set; }

    /// <summary>Starts the sensor; true when it runs.</summary>
    public bool ActivateSensor()
    {
        activity.Context.Input.GyroEnabled = true;
        if (!Active) activity.Context.Log.Info("Headset sensor started.");
        Active = true;
        return true;
    }
}

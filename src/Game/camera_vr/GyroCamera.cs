using System.Collections;
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// Turns its camera with the device's orientation: the gyroscope's attitude is taken into the game's
/// frame, the yaw it had at calibration is taken off so the camera keeps the heading it started
/// with, and the camera eases a tenth of the way there each frame. It calibrates one second after
/// it starts and again at every <see cref="SetEnabled"/>.
/// </summary>
public sealed class GyroCamera : Behaviour
{
    private float _initialYAngle;
    private float _appliedGyroYAngle;
    private float _calibrationYAngle;
    private Transform? _rawGyroRotation;
    private float _tempSmoothing;
    private float _smoothing = 0.1f;
    private bool calibrating;

    public override void Start() => StartCoroutine(StartRoutine());

    private IEnumerator StartRoutine()
    {
        Input.GyroEnabled = true;
        App.TargetFrameRate = 60;
        _initialYAngle = Transform.EulerAngles.Y;
        var raw = new GameObject("GyroRaw");
        raw.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        _rawGyroRotation = raw.Transform;
        yield return new WaitForSeconds(1f);
        StartCoroutine(CalibrateYAngle());
    }

    public override void Update()
    {
        if (_rawGyroRotation is null) return;
        ApplyGyroRotation();
        ApplyCalibration();
        Transform.Rotation = MathX.Slerp(Transform.Rotation, _rawGyroRotation.Rotation, _smoothing);
    }

    /// <summary>Enables the script, whatever the flag says, and calibrates again (the recenter key calls it).</summary>
    public void SetEnabled(bool value)
    {
        _ = value;
        Enabled = true;
        StartCoroutine(CalibrateYAngle());
    }

    public IEnumerator CalibrateYAngle()
    {
        // A second calibration inside the first's frame must not save the snap weight as the normal one.
        if (!calibrating) _tempSmoothing = _smoothing;
        calibrating = true;
        _smoothing = 1f;
        _calibrationYAngle = _appliedGyroYAngle - _initialYAngle;
        yield return null;
        _smoothing = _tempSmoothing;
        calibrating = false;
    }

    public void ApplyGyroRotation()
    {
        var raw = _rawGyroRotation!;
        raw.Rotation = Input.GyroAttitude;
        raw.Rotate(new Vector3(0f, 0f, 180f), Space.Self);
        raw.Rotate(new Vector3(90f, 180f, 0f), Space.World);
        _appliedGyroYAngle = raw.EulerAngles.Y;
    }

    public void ApplyCalibration() => _rawGyroRotation!.Rotate(Vector3.UnitY, -_calibrationYAngle, Space.World);
}

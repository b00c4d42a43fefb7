using System.Numerics;
using Engine;

/// <summary>
/// Tilts its object with the device's acceleration, low-pass filtered, for a little parallax behind the map;
/// a desktop reports no acceleration, so it stays put there.
/// </summary>
public class TrackCamera : Component
{
    public float MoveSpeed = 50f;
    public float XOffset = 20f, YOffset = 20f, ZOffset;
    public float AccelerometerUpdateInterval = 1f / 60f;
    public float LowPassKernelWidthInSeconds = 1f;
    public float LowPassFilterFactor;
    public Vector3 _lowPassValue;
    private Vector3 _origin;

    protected override void Start()
    {
        _lowPassValue = Input.acceleration;
        LowPassFilterFactor = AccelerometerUpdateInterval / LowPassKernelWidthInSeconds;
        _origin = transform.localPosition;
    }

    protected override void Update()
    {
        _lowPassValue = Vector3.Lerp(_lowPassValue, Input.acceleration, Math.Clamp(LowPassFilterFactor, 0f, 1f));
        var target = _origin + new Vector3(_lowPassValue.X * XOffset, _lowPassValue.Y * YOffset, _lowPassValue.Z * ZOffset);
        transform.localPosition = Vector3.Lerp(transform.localPosition, target, Math.Clamp(Time.deltaTime * MoveSpeed, 0f, 1f));
    }
}

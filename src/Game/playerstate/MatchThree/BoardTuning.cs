/*
 * Holds the delays, speeds, sizes, radii and curves of the match-three board as serialized data
 * classes, and moves the board camera by one of them. The data classes only hand out their fields
 * or evaluate a curve; CameraData alone has setters, for its move speed and its four limits.
 * CameraMover keeps a reference to a CameraData and reads it again on each call, so a changed
 * speed or limit takes effect at the next move. It finds its transform once, on construction, and
 * does nothing on later calls when there is none.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

// The serialized fields are filled by the data-asset reader.
#pragma warning disable CS0649

namespace YRV.Tandro;

// Tuning assets of the match-three board: data assets whose defaults are the values below; a stored asset
// overrides any of them.

// Nothing in the game calls these types yet: the design gives them no caller.
[Serializable]
public sealed class AddBoostConfigurationData
{
    [SerializeField] private float _timeForCreate = 0.2f;
    [SerializeField] private float _speed = 15f;
    [SerializeField] private float _destroyTime = 0.5f;
    [SerializeField] private AnimationCurve _addBoostCurve = new();

    public float TimeForCreate => _timeForCreate;
    public float Speed => _speed;
    public float DestroyTime => _destroyTime;
    /// <summary>
    /// Evaluates the curve anew on each call and passes the value on as given, with no clamping
    /// here.
    /// </summary>
    public float AddBoostCurve(float value) => _addBoostCurve.Evaluate(value);
}

[Serializable]
public sealed class BoostConfigurationData
{
    [SerializeField] private float _boostRemoveDelay = 0.1f;
    [SerializeField] private float _rocketDestroyInterval = 0.04f;
    /// <summary>
    /// Has no initializer, so the delay is 0 unless a stored asset sets it.
    /// </summary>
    [SerializeField] private float _rocketCollectDelay;
    [SerializeField] private float _bombCollectDelay = 0.2f;
    [SerializeField] private float _bombBlastRefreshDelay = 0.5f;
    [SerializeField] private float _bombBombActionDelay = 0.5f;
    [SerializeField] private float _bombBombRemoveDelay = 0.3f;
    [SerializeField] private int _normalBombRedius = 1;
    [SerializeField] private int _bombBombRedius = 3;
    [SerializeField] private float _cubeThunderDelay = 1f;
    [SerializeField] private float _cubeComboDestroyDelay = 0.8f;
    [SerializeField] private float _cubeBoostCollectInterval = 0.7f;
    [SerializeField] private float _cubeCubeDestroyDelay = 1.1f;
    [SerializeField] private float _cubeCubeDestroyInterval = 0.05f;
    [SerializeField] private float _timeForUnlockWhenBoostCreate = 1.333f;

    public float BoostRemoveDelay => _boostRemoveDelay;
    public float RocketDestroyInterval => _rocketDestroyInterval;
    public float RocketCollectDelay => _rocketCollectDelay;
    public float BombCollectDelay => _bombCollectDelay;
    public float BombBlastRefreshDelay => _bombBlastRefreshDelay;
    public float BombBombActionDelay => _bombBombActionDelay;
    public float BombBombRemoveDelay => _bombBombRemoveDelay;
    public int NormalBombRedius => _normalBombRedius;
    public int BombBombRedius => _bombBombRedius;
    public float CubeThunderDelay => _cubeThunderDelay;
    public float CubeComboDestroyDelay => _cubeComboDestroyDelay;
    public float CubeBoostCollectInterval => _cubeBoostCollectInterval;
    public float CubeCubeDestroyDelay => _cubeCubeDestroyDelay;
    public float CubeCubeDestroyInterval => _cubeCubeDestroyInterval;
    /// <summary>
    /// The property and its field have different names, so a search for one does not lead to the
    /// other: the value comes from _timeForUnlockWhenBoostCreate, 1.333 by default.
    /// </summary>
    public float AddingBoostInGridDelay => _timeForUnlockWhenBoostCreate;
}

[Serializable]
public sealed class CameraData
{
    /// <summary>
    /// Both axis flags start as false, and CameraMover then keeps the camera's current x and y; the
    /// limits below matter only for an axis whose flag is on.
    /// </summary>
    [SerializeField] private bool _isMoveingHorizontal;
    [SerializeField] private bool _isMoveingVetrical;
    /// <summary>
    /// Not a distance per second: CameraMover multiplies it by the frame time to get the fraction
    /// of the way to the target covered in that frame.
    /// </summary>
    [SerializeField] private float _cameraMoveSpeed = 0.5f;
    /// <summary>
    /// The default limits are not centred on the origin: x runs from -3.4 to 6 (middle 1.3) and y
    /// from -6 to 7 (middle 0.5). The start position 0, 0 lies inside both ranges.
    /// </summary>
    [SerializeField] private float _leftBoarderLimit = -3.4f;
    [SerializeField] private float _rightBoarderLimit = 6f;
    [SerializeField] private float _upBoarderLimit = 7f;
    [SerializeField] private float _downBoarderLimit = -6f;

    public bool IsMoveingHorizontal => _isMoveingHorizontal;
    public bool IsMoveingVetrical => _isMoveingVetrical;
    /// <summary>
    /// The setters change this object in memory only; a CameraMover built on it sees the new value
    /// at its next call.
    /// </summary>
    public float MoveSpeed { get => _cameraMoveSpeed; set => _cameraMoveSpeed = value; }
    public float LeftLimit { get => _leftBoarderLimit; set => _leftBoarderLimit = value; }
    public float RightLimit { get => _rightBoarderLimit; set => _rightBoarderLimit = value; }
    public float UpLimit { get => _upBoarderLimit; set => _upBoarderLimit = value; }
    public float DownLimit { get => _downBoarderLimit; set => _downBoarderLimit = value; }
}

[Serializable]
public sealed class GridManagerConfigurationData
{
    [SerializeField] private Vector2 _gridPivot = new(0f, -0.42f);
    [SerializeField] private float _scaleSizeX = 0.59f;
    [SerializeField] private float _scaleSizeY = 0.17f;
    /// <summary>
    /// The four prefabs have no default and stay null until an asset supplies them, so a reader of
    /// these properties has to allow for null.
    /// </summary>
    [SerializeField] private Template? _cellPrefab;
    [SerializeField] private Template? _backCellPrefab;
    [SerializeField] private Template? _outputPortalPrefab;
    [SerializeField] private Template? _inputPortalPrefab;

    public Vector2 GridPivot => _gridPivot;
    public float CellSizeX => _scaleSizeX;
    public float CellSizeY => _scaleSizeY;
    public Template? CellPrefab => _cellPrefab;
    public Template? BackCellPrefab => _backCellPrefab;
    public Template? OutputPortalPrefab => _outputPortalPrefab;
    public Template? InputPortalPrefab => _inputPortalPrefab;
}

[Serializable]
public sealed class PowerUpConfigurationData
{
    [SerializeField] private float _bucketItemGatherSpeed = 5f;
    [SerializeField] private float _trainDelayInterval = 0.42f;
    [SerializeField] private float _trainRepeatDelayInterval = 0.04f;
    [SerializeField] private float _destroyOneCellDelay = 0.2f;
    [SerializeField] private float _vacuumRefreshDelay = 1f;
    [SerializeField] private float _vacuumStartCollectDelay = 0.75f;
    [SerializeField] private float _vacuumItemCollectSpeed = 0.018f;
    [SerializeField] private float _vacuumPullSpeed = 11f;
    [SerializeField] private float _paintShakeSpeed = 4f;
    [SerializeField] private float _paintSnopValue = 0.15f;

    public float BucketItemGatherSpeed => _bucketItemGatherSpeed;
    public float TrainDelayInterval => _trainDelayInterval;
    public float TrainRepeatDelayInterval => _trainRepeatDelayInterval;
    public float DestroyOneCellDelay => _destroyOneCellDelay;
    public float VacuumRefreshDelay => _vacuumRefreshDelay;
    public float VacuumStartCollectDelay => _vacuumStartCollectDelay;
    public float VacuumItemCollectSpeed => _vacuumItemCollectSpeed;
    public float VacuumPullSpeed => _vacuumPullSpeed;
    public float PaintShakeSpeed => _paintShakeSpeed;
    /// <summary>
    /// Returns _paintSnopValue: the property says speed where the field says value, and the number
    /// is passed on unconverted.
    /// </summary>
    public float PaintSnopSpeed => _paintSnopValue;
}

[Serializable]
public sealed class UFOConfigurationData
{
    [SerializeField] private AnimationCurve _speedCurve = new();
    [SerializeField] private AnimationCurve _speed2Curve = new();
    [SerializeField] private AnimationCurve _rotationCurve = new();
    [SerializeField] private AnimationCurve _scaleCurve = new();

    /// <summary>
    /// These properties give out the curve itself rather than a value at a point, so the caller
    /// does the evaluating, unlike the curve methods of VisualManagerConfigurationData.
    /// </summary>
    public AnimationCurve SpeedCurve => _speedCurve;
    public AnimationCurve Speed2Curve => _speed2Curve;
    public AnimationCurve RotationCurve => _rotationCurve;
    public AnimationCurve ScaleCurve => _scaleCurve;
}

[Serializable]
public sealed class VisualManagerConfigurationData
{
    [SerializeField] private float _itemFallMoveSpeed = 13f;
    [SerializeField] private float _itemMergeMoveSpeed = 10f;
    /// <summary>
    /// Without an initializer this speed is 0 until an asset sets it, while the other speeds here
    /// start above 0.
    /// </summary>
    [SerializeField] private float _plantingItemSpeed;
    [SerializeField] private float _objectiveCollectSpeed = 2f;
    [SerializeField] private float _objectiveReverseSpeedTimeSpeed = 0.05f;
    [SerializeField] private AnimationCurve _beadAnimationCurve = new();
    [SerializeField] private AnimationCurve _shuffleAnimationCurve = new();

    public float ItemFallSpeed => _itemFallMoveSpeed;
    public float ItemMergeMoveSpeed => _itemMergeMoveSpeed;
    public float PlantingItemSpeed => _plantingItemSpeed;
    public float ObjectiveCollectSpeed => _objectiveCollectSpeed;
    public float ObjectiveReverseSpeedTimeSpeed => _objectiveReverseSpeedTimeSpeed;
    /// <summary>
    /// The curve stays private and only its value at the given time leaves the class; the time is
    /// not limited here.
    /// </summary>
    public float BeadAnimationCurve(float time) => _beadAnimationCurve.Evaluate(time);
    public float ShuffleAnimationCurve(float time) => _shuffleAnimationCurve.Evaluate(time);
}

/// <summary>
/// Moves the board's camera object inside the limits of its <see cref="CameraData"/>. The engine draws in screen
/// space and has no camera component, so the camera is the transform of the object tagged "MainCamera".
/// </summary>
public sealed class CameraMover
{
    public const string CameraTag = "MainCamera";

    /// <summary>
    /// Kept by reference and read on each move, so the flags, limits and speed are never cached in
    /// this class.
    /// </summary>
    private readonly CameraData _cameraData;
    /// <summary>
    /// Null when no tagged object was found. It is assigned only in the constructor, so each method
    /// that moves the camera tests it first.
    /// </summary>
    private readonly Transform? _cameraTransform;
    // Margins kept off the limits; nothing sets them.
    private readonly float _diffX = 0f;
    private readonly float _diffY = 0f;

    /// <summary>
    /// The tag is looked up once, here. An object that gets the tag later is not picked up; that
    /// takes a new CameraMover.
    /// </summary>
    public CameraMover(CameraData cameraData) : this(cameraData, GameObject.FindWithTag(CameraTag)?.transform) { }

    /// <summary>
    /// Takes the transform directly, which avoids the tag lookup; null is accepted and leaves a
    /// mover that does nothing.
    /// </summary>
    public CameraMover(CameraData cameraData, Transform? cameraTransform)
    {
        _cameraData = cameraData;
        _cameraTransform = cameraTransform;
        if (_cameraTransform == null) Log.Warning($"CameraMover: no object is tagged \"{CameraTag}\"; the camera stays put.");
        // Runs after both fields are set because the call reads them. It puts z at -10; x and y go
        // to 0, cut to the limits, only on an axis whose flag is on, and otherwise stay where they
        // are.
        SetRestrictCameraPosition(new Vector3(0f, 0f, -10f));
    }

    public void SetRestrictCameraPosition(Vector3 newPosition)
    {
        if (_cameraTransform == null) return;
        var current = _cameraTransform.position;
        // With horizontal movement on and the default limits, a requested x of 8 becomes 6 and -5
        // becomes -3.4; with it off the current x is written back. The z value is taken over
        // without a limit.
        _cameraTransform.position = new Vector3(LimitX(newPosition.X, current.X), LimitY(newPosition.Y, current.Y), newPosition.Z);
    }

    /// <summary>
    /// Skips both the limits and the axis flags. If this leaves the camera outside a limit on an
    /// enabled axis, the next MovementUpdate starts easing it back, since its target is limited
    /// again.
    /// </summary>
    public void SetUnRestrictCameraPosition(Vector3 newPosition)
    {
        if (_cameraTransform != null) _cameraTransform.position = newPosition;
    }

    /// <summary>Once per frame while the board is dragged: eases towards the dragged position, kept inside the limits.</summary>
    public void MovementUpdate(Vector3 inputVelocity)
    {
        if (_cameraTransform == null) return;
        var p = _cameraTransform.position;
        // The limit applies to the target, not to the step: the camera at x 0 with an input of 10
        // aims for 6 under the default limits. On a disabled axis the target equals the current
        // value, so nothing moves there.
        var target = new Vector3(LimitX(p.X + inputVelocity.X, p.X), LimitY(p.Y + inputVelocity.Y, p.Y), p.Z + inputVelocity.Z);
        // The fraction is capped at 1 so that a long frame lands on the target instead of passing
        // it. At speed 0.5 and a frame of 0.02 seconds it is 0.01, so a camera at 0 aiming for 6
        // moves to 0.06.
        float t = Math.Clamp(_cameraData.MoveSpeed * Time.deltaTime, 0f, 1f);
        _cameraTransform.position = Vector3.Lerp(p, target, t);
    }

    /// <summary>
    /// Takes this frame's velocity from the input manager; the other overload lets a caller supply
    /// its own.
    /// </summary>
    public void MovementUpdate() => MovementUpdate(YRV.Framework.InputManager.GetInputVelocity());

    /// <summary>
    /// The margin narrows the range from both ends, and being 0 it leaves the limits as the data
    /// gives them. The data is read here on each call, which is what makes limit changes take
    /// effect at once.
    /// </summary>
    private float LimitX(float x, float current) =>
        _cameraData.IsMoveingHorizontal ? Limit(x, _cameraData.LeftLimit + _diffX, _cameraData.RightLimit - _diffX) : current;

    /// <summary>
    /// Down is the lower bound and up the higher one, so y is expected to grow upwards.
    /// </summary>
    private float LimitY(float y, float current) =>
        _cameraData.IsMoveingVetrical ? Limit(y, _cameraData.DownLimit + _diffY, _cameraData.UpLimit - _diffY) : current;

    /// <summary>Below the lower bound gives it, otherwise above the upper bound gives that.</summary>
    private static float Limit(float v, float low, float high) => v < low ? low : v > high ? high : v;
}

using System.Numerics;
using Tapfist.Engine;
using Tapfist.Game.Combat;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Battle;

/// <summary>
/// The battle camera: follows the player while walking, frames both fighters in a fight and holds
/// the knock-out moment. Fighters steer it only through the camera state and the static
/// operations; it moves in the late step, after the fighters.
/// </summary>
public sealed partial class TargetFollowing : Behaviour
{
    private static TargetFollowingState S => EngineRuntime.Require().Service<TargetFollowingState>();

    public static TargetFollowing? Instance
    {
        get => S.Instance;
        set => S.Instance = value;
    }

    public static EnumCameraStatus CurrentCameraStatus
    {
        get => S.CurrentCameraStatus;
        set => S.CurrentCameraStatus = value;
    }

    public static bool StopSymbol
    {
        get => S.StopSymbol;
        set => S.StopSymbol = value;
    }

    public Camera? _Camera;
    public Fighter? target;
    public EnumCoordinate coordinate = EnumCoordinate.world;
    public Vector3 following;
    public EnumOrientation orientation = EnumOrientation.Target;
    public float baseYawX;
    /// <summary>
    /// The walk's look turns this many degrees further along the run: straight at the player, the
    /// portrait frame leaves the street ahead outside its right edge, so the enemy waiting there
    /// stood cut in half at the edge from the level's start and after each fight.
    /// </summary>
    public float baseYawY = WalkLookAhead;
    public const float WalkLookAhead = 3f;
    public float PosXOffset;
    public float PosYOffset = 3f;
    public float PosZOffset = -0.6f;
    public int smoothness = 5;
    public float yawX;
    public float minYawX = float.MinValue;
    public float maxYawX = float.MaxValue;
    public float yawY;
    public float minYawY = float.MinValue;
    public float maxYawY = float.MaxValue;
    public Vector3 mLastPosition;
    public Quaternion mLastRotation = Quaternion.Identity;
    public Vector3 mLastEulerAngle;
    public Transform? mTransform;

    protected override void OnCreate()
    {
        if (!Instance.IsAlive()) Instance = this;
        mTransform = Transform;
        _Camera ??= GetComponent<Camera>();
        mLastPosition = Transform.Position;
        mLastRotation = Transform.Rotation;
        CurrentCameraStatus = EnumCameraStatus.Run;
        StopSymbol = false;
    }

    protected override void OnDestroyed()
    {
        if (!ReferenceEquals(Instance, this)) return;
        Instance = null;
        // A slow motion still easing back must not outlive the battle it belonged to.
        EndSlowMotion();
    }
}

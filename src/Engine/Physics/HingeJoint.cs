namespace Tapfist.Engine.Physics;

/// <summary>A joint that turns about one axis only, within a range from the rest pose: knees and elbows.</summary>
public sealed class HingeJoint : Joint
{
    private float _min = -90f;
    private float _max = 90f;

    /// <summary>Turning range in degrees about the axis (right-handed), from the rest pose.</summary>
    public float MinAngle
    {
        get => _min;
        set { _min = Math.Clamp(value, -180f, 180f); Changed(); }
    }

    public float MaxAngle
    {
        get => _max;
        set { _max = Math.Clamp(value, -180f, 180f); Changed(); }
    }
}

namespace Tapfist.Engine.Physics;

/// <summary>
/// A ball and socket whose axis swings within a cone around its rest direction and twists within
/// a range about itself: shoulders, hips, the neck and the waist.
/// </summary>
public sealed class ConeTwistJoint : Joint
{
    private float _swing = 45f;
    private float _twistMin = -30f;
    private float _twistMax = 30f;

    /// <summary>Largest angle in degrees between the axis and its rest direction (above 0, below 180).</summary>
    public float SwingLimit
    {
        get => _swing;
        set { _swing = Math.Clamp(value, 1f, 179f); Changed(); }
    }

    /// <summary>Twist range in degrees about the axis, from the rest pose.</summary>
    public float TwistMin
    {
        get => _twistMin;
        set { _twistMin = Math.Clamp(value, -180f, 180f); Changed(); }
    }

    public float TwistMax
    {
        get => _twistMax;
        set { _twistMax = Math.Clamp(value, -180f, 180f); Changed(); }
    }
}

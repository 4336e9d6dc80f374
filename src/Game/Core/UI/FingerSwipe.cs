using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Timing;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Core.UI;

/// <summary>
/// A lesson's finger that swipes right, again and again: it presses at the left end of its track,
/// slides to the right end, lifts and rests a moment. It moves its rect (the layout pass would put
/// a moved transform back) on the unscaled clock, since the lesson stops the game's time.
/// </summary>
public sealed class FingerSwipe : Behaviour
{
    /// <summary>One swipe, press to rest.</summary>
    public const float Seconds = 1.4f;

    /// <summary>How far either side of its place the finger starts and ends, in interface pixels.</summary>
    public const float Reach = 140f;

    /// <summary>The finger's size while pressed, as for a tap.</summary>
    public const float PressedScale = 0.82f;

    private const float PressEnd = 0.2f, SlideEnd = Seconds * 0.7f, LiftEnd = Seconds * 0.8f;

    [NotCloned] private float _time;

    protected override void OnEnable()
    {
        _time = 0f;
        Place();
    }

    protected override void OnUpdate()
    {
        _time = (_time + Time.UnscaledDeltaTime) % Seconds;
        Place();
    }

    private void Place()
    {
        var (x, scale) = Pose(_time);
        if (GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The finger's offset along the track and its size <paramref name="t"/> seconds into a swipe.</summary>
    public static (float X, float Scale) Pose(float t)
    {
        if (t < PressEnd) return (-Reach, 1f + (PressedScale - 1f) * t / PressEnd);
        if (t < SlideEnd) return (-Reach + 2f * Reach * (t - PressEnd) / (SlideEnd - PressEnd), PressedScale);
        if (t < LiftEnd) return (Reach, PressedScale + (1f - PressedScale) * (t - SlideEnd) / (LiftEnd - SlideEnd));
        return (Reach, 1f);
    }
}

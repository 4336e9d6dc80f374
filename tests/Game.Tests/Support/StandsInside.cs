using Tapfist.Game.Combat;

namespace Tapfist.Game.Tests.Support;

/// <summary>
/// Watches two fighters, frame by frame, for stands inside each other: their centres closer than a
/// body's width along the run and than a body's height in height, while at least one is on the
/// ground (two bodies both in the air pass through each other, as a kicker knocked back and the
/// fighter it knocked into the barrels flying back past it, and neither stands there).
/// </summary>
internal sealed class StandsInside
{
    /// <summary>Closer than this centre to centre along the run, the bodies (0.5 in radius) run into each other.</summary>
    public const float BodyWidth = 1f;
    public const float BodyHeight = 1.5f;
    /// <summary>Higher than this off the ground a body is in the air.</summary>
    public const float InTheAir = 0.5f;
    /// <summary>A dive kick passing through, a roll under a jump: what a player takes for a moment.</summary>
    public const float Moment = 0.3f;

    /// <summary>Frame times summed in floats: eighteen frames of 1/60 s come to a hair over 0.3 s.</summary>
    private const float SumSlack = 1e-4f;

    public sealed record Stand(float Seconds, string Where)
    {
        public bool Long => Seconds > Moment + SumSlack;
    }

    private float _run;
    private string? _where;

    /// <summary>Every stand so far, ended ones with their lengths.</summary>
    public List<Stand> Stands { get; } = new();

    /// <summary>The stands longer than a moment, described for a failing test.</summary>
    public string Long() => string.Join("; ", Stands.Where(s => s.Long).Select(s => $"inside each other for {s.Seconds:0.00} s from {s.Where}"));

    public bool AnyLong => Stands.Any(s => s.Long);

    /// <summary>Looks at this frame: the two as they stand now, or nothing to watch (<paramref name="me"/> null).</summary>
    public void Frame(Fighter? me, Fighter? them, string opponent = "opponent")
    {
        if (me is null || them is null)
        {
            End();
            return;
        }
        var (a, b) = (me.Transform.Position, them.Transform.Position);
        if (MathF.Abs(a.X - b.X) < BodyWidth && MathF.Abs(a.Y - b.Y) < BodyHeight && (a.Y < InTheAir || b.Y < InTheAir))
        {
            _where ??= $"player {a} {me.CurrentStatus}, {opponent} {b} {them.CurrentStatus}";
            _run += Engine.Timing.Time.UnscaledDeltaTime;
        }
        else End();
    }

    /// <summary>Ends a stand in progress.</summary>
    public void End()
    {
        if (_where is not null) Stands.Add(new Stand(_run, _where));
        _where = null;
        _run = 0f;
    }
}

namespace Tapfist.Game.Assets;

/// <summary>How an effect's animator plays: all of them answer the triggers "start" and "stop".</summary>
public enum EffectKind
{
    /// <summary>Hidden until "start", then pops in and pulses; "stop" shrinks it away.</summary>
    Toggle,
    /// <summary>Pops and fades by itself as soon as it exists (hit sparks, pick-up flashes).</summary>
    Burst,
    /// <summary>Pulses from the start (skill bodies, smoke, drops); "stop" shrinks it away.</summary>
    Loop,
}

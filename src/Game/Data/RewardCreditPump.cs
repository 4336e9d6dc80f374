/*
 * Feeds engine callbacks into RewardCredits: each update counts the pending delays down, while a
 * non-additive scene load, quitting or destruction pays out all that is still waiting.
 */
using Tapfist.Engine;
using Tapfist.Engine.Core;
using Tapfist.Engine.Scenes;
using Tapfist.Engine.Timing;

namespace Tapfist.Game.Data;

/// <summary>Drives <see cref="RewardCredits"/>: game time, scene changes and quitting.</summary>
public sealed class RewardCreditPump : Behaviour
{
    private Action<Scene, bool>? _onLoaded;

    protected override void OnCreate()
    {
        _onLoaded = (_, additive) =>
        {
            if (!additive) RewardCredits.CreditAll();
        };
        EngineRuntime.Require().Scenes.SceneLoaded += _onLoaded;
    }

    protected override void OnUpdate() => RewardCredits.Tick(Time.DeltaTime);

    protected override void OnQuit() => RewardCredits.CreditAll();

    /// <summary>
    /// CreditAll removes each entry before paying it, so running here after OnQuit credits nothing
    /// twice.
    /// </summary>
    protected override void OnDestroyed()
    {
        var rt = EngineRuntime.Current;
        if (rt is not null && _onLoaded is not null) rt.Scenes.SceneLoaded -= _onLoaded;
        RewardCredits.CreditAll();
    }
}

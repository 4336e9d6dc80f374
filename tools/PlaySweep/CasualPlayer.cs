using System.Numerics;
using Tapfist.Game.Battle;
using Tapfist.Engine.Core;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Timing;

namespace Tapfist.PlaySweep;

/// <summary>
/// A person at a human pace, working the screen only: a tap somewhere about the middle every 0.5
/// to 1.2 s, what a hint shows (a tap on it, a swipe across the roll hint, the button it points at)
/// after a moment's reaction, a skill button now and then, and either answer to the challenge offer.
/// Its own random source, seeded, keeps the game's sequence the same as for the other players.
/// </summary>
public sealed class CasualPlayer : IScreenPlayer
{
    public const float TapMin = 0.5f, TapMax = 1.2f, ReactMin = 0.3f, ReactMax = 0.9f;
    /// <summary>Share of the beats spent on a skill button that shows.</summary>
    public const float SkillShare = 0.15f;

    private readonly HeadlessHost _host;
    private readonly RandomSource _random;
    private float _nextTap;
    private SceneObject? _prompt;
    private float _answerAt;

    public CasualPlayer(HeadlessHost host, int seed)
    {
        _host = host;
        _random = new RandomSource(unchecked(seed * 31 + 7));
    }

    public void Step()
    {
        if (_host.Input.Pending == 0 && GameScene.Live is { } scene) Act(scene, Time.UnscaledTime);
        _host.Step();
    }

    private float Between(float a, float b) => a + (b - a) * _random.Value;

    private void Act(GameScene scene, float now)
    {
        // A hint or a panel is answered after a reaction time; the answer fits what it asks.
        var prompt = Prompt(scene);
        if (prompt != _prompt)
        {
            _prompt = prompt;
            _answerAt = now + Between(ReactMin, ReactMax);
        }
        if (prompt is not null)
        {
            if (now >= _answerAt)
            {
                Answer(scene, prompt);
                _answerAt = now + Between(TapMin, TapMax);
            }
            return;
        }
        if (now < _nextTap) return;
        _nextTap = now + Between(TapMin, TapMax);
        if (_random.Value < SkillShare && SkillButton(scene) is { } button) Press(button);
        else _host.Input.Tap(ScriptedPlayer.Middle + new Vector2(Between(-0.15f, 0.15f) * Screen.Width, Between(-0.1f, 0.1f) * Screen.Height));
    }

    /// <summary>What on the screen waits for this player, most pressing first; none while the fight is simply on.</summary>
    private static SceneObject? Prompt(GameScene s)
    {
        foreach (var o in new[] { s.ccRecommondSkillNo, s.ccButtonNext, s.ccAcceptChallenge, s.ccImageArrow6, s.ccImageArrow5, s.ccImageArrow2, s.ccImageArrow1, s.ccImageArrow4, s.ccStorageSkillImageArrow_1 })
            if (ScriptedPlayer.Shown(o)) return o;
        return null;
    }

    private void Answer(GameScene s, SceneObject prompt)
    {
        if (prompt == s.ccImageArrow6)
        {
            var c = ScriptedPlayer.CentreOf(prompt);
            _host.Input.Swipe(c - new Vector2(150f, 0f), c + new Vector2(150f, 0f), 8);
        }
        else if (prompt == s.ccAcceptChallenge) Press(_random.Value < 0.5f ? s.ccAcceptChallenge : s.ccRefuseChallenge);
        else if (prompt == s.ccImageArrow4) Press(s.ccKillSkill);
        else if (prompt == s.ccStorageSkillImageArrow_1) Press(s.ccStorageSkillIconImage);
        else Press(prompt);
    }

    private SceneObject? SkillButton(GameScene s)
    {
        bool kill = ScriptedPlayer.Shown(s.ccKillSkill), charge = ScriptedPlayer.Shown(s.ccStorageSkillIconImage);
        if (kill && (!charge || _random.Value < 0.5f)) return s.ccKillSkill;
        return charge ? s.ccStorageSkillIconImage : null;
    }

    private void Press(SceneObject? target)
    {
        if (ScriptedPlayer.Shown(target)) _host.Input.Tap(ScriptedPlayer.CentreOf(target));
    }
}

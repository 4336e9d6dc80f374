/*
 * Shakes a transform's local position and puts it back at the start. Rent sets up a pooled tween
 * and Begin resets the walk. Apply splits the progress into equal moves and calls NextMove for
 * each one entered.
 */
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Tweening;

/// <summary>Moves between random offsets around the start; each new offset is picked when a move ends.</summary>
internal sealed class ShakeTweener : TransformTweener<ShakeTweener>
{
    private Vector3 _start, _strength, _from, _to;
    private int _moves, _move;
    private float _randomness;
    private bool _fadeOut;
    private float _angle;

    internal static ShakeTweener Rent(Transform t, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var s = RentFor(t, duration);
        s._strength = strength;
        // 10 moves a second over 0.5 seconds make 5; the minimum of 2 leaves one random move
        // before the return.
        s._moves = Math.Max(2, (int)(Math.Max(1, vibrato) * duration));
        s._randomness = Math.Clamp(randomness, 0f, 180f);
        s._fadeOut = fadeOut;
        return s;
    }

    protected override void Begin()
    {
        _start = Tr.LocalPosition;
        // -1 means no move has begun, so the first Apply past 0 enters move 0 from a zero offset.
        _move = -1;
        _angle = GameRandom.Range(0f, 360f);
        _to = Vector3.Zero;
    }

    protected override void Apply(float e)
    {
        if (e >= 1f) { Tr.LocalPosition = _start; return; }
        if (e <= 0f && _move < 0) return;
        float p = e * _moves;
        int move = Math.Min((int)p, _moves - 1);
        while (_move < move) NextMove();
        var offset = Vector3.Lerp(_from, _to, p - move);
        Tr.LocalPosition = _start + offset;
    }

    private void NextMove()
    {
        _move++;
        _from = _to;
        // The last move aims at zero offset, so the shake glides home instead of snapping at e =
        // 1.
        if (_move == _moves - 1) { _to = Vector3.Zero; return; }
        // Roughly back the way it came, turned by up to the randomness.
        _angle += 180f + GameRandom.Range(-_randomness, _randomness);
        float a = _angle * MathX.Deg2Rad;
        // With 5 moves the random ones get 1, 0.8, 0.6 and 0.4.
        float fade = _fadeOut ? 1f - _move / (float)_moves : 1f;
        var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), MathF.Sin(a * 0.5f) * 0.5f);
        _to = dir * _strength * fade;
    }
}

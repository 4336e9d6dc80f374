using Tapfist.Game.Data;
using Tapfist.Engine.Animation;

namespace Tapfist.Game.Assets;

/// <summary>
/// The controller every fighter model shares: one integer parameter per animation name (-1 when
/// not requested) and, from any state, a switch to a state when its parameter holds its value.
/// The state of a name is the name without "Play", lower-cased; the "conhit" states are only
/// ever started by name.
/// </summary>
public static class FighterAnimator
{
    // Built once and never changed after: every runtime's fighters share it.
    private static readonly Lazy<AnimatorController> _battle = new(static () => Build("fighter"));

    public static AnimatorController Battle => _battle.Value;

    /// <summary>The lobby's show models play the same states; they idle until asked for more.</summary>
    public static AnimatorController Show => Battle;

    public static string StateOf(EnumAnimationName name) => name.ToString().Replace("Play", "", StringComparison.Ordinal).ToLowerInvariant();

    private static AnimatorController Build(string name)
    {
        var c = new AnimatorController(name);
        var clips = FighterClips.Build();
        foreach (var (state, clip) in clips)
            if (state == "idle") c.AddState(new AnimatorState(state, clip, loop: true));
        foreach (var (state, clip) in clips)
            if (state != "idle") c.AddState(new AnimatorState(state, clip, loop: clip.WrapMode == WrapMode.Loop));
        foreach (var member in Enum.GetValues<EnumAnimationName>())
        {
            c.AddParameter(member.ToString(), AnimatorParameterType.Int, -1f);
            c.AddAnyStateTransition(StateOf(member), new AnimatorCondition(member.ToString(), ConditionMode.Equals, (int)member));
        }
        return c;
    }
}

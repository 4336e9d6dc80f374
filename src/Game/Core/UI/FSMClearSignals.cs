using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;

namespace Tapfist.Game.Core.UI;

/// <summary>
/// Resets animator triggers when the animator enters or leaves one state, so a trigger fired
/// during a state does not linger into the next. It watches the animator on its own object.
/// </summary>
public sealed class FSMClearSignals : Behaviour
{
    /// <summary>The state this belongs to.</summary>
    public string StateName = "";
    public string[] clearAtEnter = Array.Empty<string>();
    public string[] cleatAtExit = Array.Empty<string>();
    private bool _inside;

    protected override void OnLateUpdate()
    {
        var animator = GetComponent<Animator>();
        if (animator is null) return;
        bool inside = animator.IsInState(StateName);
        if (inside == _inside) return;
        _inside = inside;
        var names = inside ? clearAtEnter : cleatAtExit;
        for (int i = 0; i < names.Length; i++) animator.ResetTrigger(names[i]);
    }
}

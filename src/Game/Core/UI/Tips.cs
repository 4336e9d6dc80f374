using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Core.UI;

/// <summary>
/// A text tip whose text is set by code. A new tip at the same point pushes the tips still
/// showing there up by a step, so quick tips stack instead of covering each other.
/// </summary>
public sealed class Tips : Behaviour
{
    public const float StackStep = 84f;

    public Text? Text_Info;

    public void Show(string text)
    {
        if (!Text_Info.IsAlive()) Text_Info = GetComponentInChildren<Text>(includeInactive: true);
        if (Text_Info.IsAlive()) Text_Info.Content = text;
        PushOlderUp();
    }

    private void PushOlderUp()
    {
        var parent = Transform.Parent;
        if (parent is null) return;
        var kids = parent.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var other = kids[i].SceneObject;
            if (ReferenceEquals(other, SceneObject) || other.IsDestroyPending || other.GetComponent<Tips>() is null) continue;
            if (other.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition += new Vector2(0f, StackStep);
        }
    }
}

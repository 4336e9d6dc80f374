using System.Numerics;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.UI;

namespace Tapfist.Game.Assets;

/// <summary>
/// The knock-out and ready-go banners: interface objects with a big outlined caption in a
/// "Visual" child that the animator pops in on "start" (and at once when it exists) and
/// shrinks away on "stop".
/// </summary>
public static class Banners
{
    public const string ReadyGoChinese = "准备……开始！";

    /// <summary>How far above the screen's middle a banner's centre stands.</summary>
    public const float RaisedBy = 260f;

    public static SceneObject Make(string name, string caption, Color fill, Color edge)
    {
        var root = new SceneObject(name) { Layer = Layers.UI };
        // Up in the sky, clear of the name plates over the fighters' heads.
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, RaisedBy), new Vector2(900, 240));
        var visual = new SceneObject(EffectAnimator.VisualName) { Layer = Layers.UI };
        visual.Transform.SetParent(root.Transform, keepWorldPose: false);
        visual.AddComponent<RectTransform>().Stretch();
        var text = visual.AddComponent<Text>();
        text.Content = caption;
        text.FontSize = 96;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.Color = fill;
        text.RaycastTarget = false;
        var outline = visual.AddComponent<Outline>();
        outline.EffectColor = edge;
        outline.EffectDistance = new Vector2(5, -5);
        root.AddComponent<Animator>().Controller = EffectAnimator.Get(EffectKind.Loop, EffectAnimator.NoSpin);
        return root;
    }

    public static IEnumerable<(string Path, Func<SceneObject> Build)> All()
    {
        var ko = Color.FromBytes(255, 214, 0);
        var go = Color.FromBytes(80, 220, 255);
        var edge = Color.FromBytes(40, 10, 20);
        yield return ("UI/Prefabs/KO", () => Make("KO", "K.O.!", ko, edge));
        yield return ("UI/Prefabs/KO_CN", () => Make("KO_CN", "K.O.!", ko, edge));
        yield return ("UI/Prefabs/ReadyGo", () => Make("ReadyGo", "READY... GO!", go, edge));
        // "K.O.!" reads the same in Chinese; the start call does not.
        yield return ("UI/Prefabs/ReadyGo_CN", () => Make("ReadyGo_CN", ReadyGoChinese, go, edge));
    }
}

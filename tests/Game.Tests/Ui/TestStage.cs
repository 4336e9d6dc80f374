/*
 * Stands in for the battle scene so that game manager services can be tested without loading a
 * level. Build creates the named objects those services look up, adds this behaviour to the rig's
 * canvas and makes it BattleStage.Current. After that the services find objects through FindBound
 * and leave their results in the lists and properties, where tests read them.
 */
using System.Numerics;
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Bindings;

namespace Tapfist.Game.Tests.Ui;

/// <summary>A stand-in battle scene: the bound objects the game manager's services reach, under the rig's canvas.</summary>
public sealed class TestStage : Behaviour, IBattleView
{
    public SceneObject? Obj_SensePoint { get; set; }
    public Transform? Trans_Barrels { get; set; }
    public List<SceneObject> List_ObjGlass { get; } = new();
    public List<SceneObject> List_NeedDestoryObj { get; } = new();
    public int EnemyIndex { get; set; }
    public int? EnemyBlood { get; set; }
    /// <summary>
    /// Counts OnClickStart calls, so a test can see both when play starts and that it starts once.
    /// </summary>
    public int Starts;

    /// <summary>
    /// The stage's own object is checked by name before the children are searched.
    /// </summary>
    public SceneObject? FindBound(string name) => name == SceneObject.Name ? SceneObject : BindingLookup.FindInAllChildren(SceneObject, name);

    public void OnClickStart() => Starts++;

    /// <summary>Builds the stage on the rig's canvas: tips point, two number labels and a 3D root.</summary>
    public static TestStage Build(UiRig rig)
    {
        var canvas = rig.Canvas;
        rig.Rect("TipsPoint", 360, 640, 10, 10);
        foreach (var name in new[] { "BloodText", "BloodCritText" })
        {
            var rt = rig.Rect(name, 0, 0, 200, 60);
            // Anchors and pivot sit in the middle, so positions count from the canvas centre. The
            // uneven (11, 22) makes an unmoved copy easy to recognise.
            rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(11, 22), new Vector2(200, 60));
            var t = rt.SceneObject.AddComponent<Text>();
            t.Color = name == "BloodCritText" ? Color.Yellow : Color.White;
            rt.SceneObject.SetActive(false);
        }
        new SceneObject("Scene3d").Transform.SetParent(canvas.Transform, false);
        var stage = canvas.AddComponent<TestStage>();
        BattleStage.Current = stage;
        return stage;
    }
}

using System.Numerics;
using Tapfist.Engine.Animation;
using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Assets;

/// <summary>
/// Builds a fighter from boxes, prisms and balls on a sixteen-bone skeleton. Battle models
/// ("Entities/Fighter/...") carry the body capsule, the head sphere, the rag-doll bones and the
/// effect lists; show models ("Entities/FighterShow/...") are the same figure without physics.
/// </summary>
public static partial class FighterModel
{
    public const string RotateName = "Obj_Rotate";
    public const string ModelName = "Model";
    public const string HeadName = "Head";
    public const string SkinName = "Body";
    public const string EnemySkinName = "Body_Enemy";

    /// <summary>
    /// A show model's turn about its height: its holder's rest turn is none, and the stage's camera
    /// looks along +z, so the model faces that camera, turned a little (a fifth of a right angle)
    /// so its face and build read in the round. A battle model faces along the run instead.
    /// </summary>
    public const float ShowYaw = 90f - 18f;

    public static SceneObject Build(FighterLook look, bool show)
    {
        var root = new SceneObject((show ? "FighterShow_" : "Fighter_") + look.Name);
        if (show) root.Transform.LocalEulerAngles = new Vector3(0f, ShowYaw, 0f);
        var rig = root.AddComponent<FighterRig>();
        rig.ModelName = look.Name;

        var head = Child(root.Transform, HeadName, Vector3.Zero);
        var rotate = Child(root.Transform, RotateName, Vector3.Zero);
        rotate.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var model = Child(rotate.Transform, ModelName, Vector3.Zero);
        model.Transform.LocalScale = Vector3.One * look.Height;
        rig.ObjHead = head;
        rig.ObjRotate = rotate;
        rig.Model = model;

        var bones = BuildSkeleton(model.Transform, look);
        rig.Render = Skin(model.Transform, SkinName, bones, look, rival: false);
        rig.RenderEnemy = Skin(model.Transform, EnemySkinName, bones, look, rival: true);
        rig.RenderEnemy.SceneObject.SetActive(false);

        var animator = model.AddComponent<Animator>();
        animator.Controller = show ? FighterAnimator.Show : FighterAnimator.Battle;
        rig.BodyAnimator = animator;

        AddEffects(rig, bones, look);
        if (!show)
        {
            AddPhysics(rig, bones, look);
            CombatParts.Fighter(rig);
        }
        return root;
    }

    internal static SceneObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorldPose: false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    private static MeshRenderer Skin(Transform model, string name, Bones bones, FighterLook look, bool rival)
    {
        var o = Child(model, name, Vector3.Zero);
        var body = o.AddComponent<SkinnedBody>();
        foreach (var piece in BodyPieces(bones, look, rival)) body.Add(piece);
        var r = o.AddComponent<MeshRenderer>();
        // The renderer owns these from the start, so whoever takes the glow material holds the one drawn.
        r.Materials = new[] { FighterMaterials.Body(look.Name), FighterMaterials.Glow(look.Name) };
        body.Bind(r);
        o.AddComponent<GlowShell>().Renderer = r;
        return r;
    }
}

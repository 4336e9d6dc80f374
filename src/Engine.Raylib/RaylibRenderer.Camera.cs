using System.Numerics;
using Raylib_cs;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    // rlgl's face names: cull "front" when a mirror has turned the visible faces round.
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>Which faces a draw culls; unknown at the start of a run of draws, when others may have set it.</summary>
    private enum Culling { Unknown, None, Back, Front }

    // What the run of draws under way has set.
    private Culling _culling;

    private void DrawCamera(Camera cam, RenderWorld world, int width, int height)
    {
        var settings = world.Settings;
        bool skyDone = false;
        StageTimes?.Mark(FrameStage.Clear);
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.Skybox when _sky.Cover(cam, settings, width, height):
                skyDone = true;
                ClearDepth();
                break;
            case CameraClearFlags.Skybox:
                // The sky comes after the solid draws, into what they left uncovered.
                ClearBackground(Space.Bytes(settings.SkyGradient().Horizon));
                break;
            case CameraClearFlags.SolidColor:
                ClearBackground(Space.Bytes(cam.BackgroundColor));
                break;
            case CameraClearFlags.Depth:
                ClearDepth();
                break;
        }

        StageTimes?.Mark(FrameStage.Views);
        if (_gathered == cam) _gathered = null;
        else Gather(cam, world, width, height);
        // A camera that draws no layer (the interface's) has no 3D pass, unless a sky is still to fill.
        if (cam.CullingMask == 0 && (cam.ClearFlags != CameraClearFlags.Skybox || skyDone)) return;
        var t = cam.Transform;
        var eye = Space.Point(t.Position);
        float aspect = width / (float)Math.Max(1, height);
        Begin3D(cam, eye, Space.Point(t.Position + t.Forward), Space.Point(t.Up), aspect);
        _lit.SetScene(settings, world.SunLight, eye);

        Rlgl.EnableBackfaceCulling();
        StageTimes?.Mark(FrameStage.Solid);
        _pixels?.Begin(FramePass.Opaque);
        Draw(_opaque);
        // The sky fills only what the solid meshes left; opaque-queue draws that blend come after
        // it, so they blend over the sky as they would have over a sky painted first.
        if (cam.ClearFlags == CameraClearFlags.Skybox && !skyDone)
        {
            StageTimes?.Mark(FrameStage.Sky);
            _pixels?.Begin(FramePass.Sky);
            _sky.Paint(cam, settings, width, height);
        }
        StageTimes?.Mark(FrameStage.Blending);
        _pixels?.Begin(FramePass.Blending);
        Draw(_blending);
        if (_transparent.Count > 0)
        {
            _transparent.Sort(TransparentOrder.Comparison);
            _pixels?.Begin(FramePass.Transparent);
            Rlgl.DisableDepthMask();
            Draw(_transparent);
            Rlgl.EnableDepthMask();
        }
        Rlgl.SetCullFace(CullBack);
        _pixels?.Begin(FramePass.Particles);
        _particles.Paint(cam, _runtime!);
        ParticleBatches += _particles.Batches;
        Rlgl.EnableBackfaceCulling();
        _pixels?.End();
        RL.EndMode3D();
        StageTimes?.Mark(FrameStage.Views);
    }

    private static void ClearDepth() => GlCopy.Clear(colour: false);

    /// <summary>Colour, depth and stencil together (see <see cref="GlCopy.Clear"/>); the frame's other clears, the window's and the letterbox's, come here too.</summary>
    private static void ClearBackground(Raylib_cs.Color colour)
    {
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        GlCopy.Clear(colour: true);
    }

    /// <summary>Like BeginMode3D, but with the camera's own near and far planes.</summary>
    private static void Begin3D(Camera cam, Vector3 eye, Vector3 target, Vector3 up, float aspect)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Matrix4x4 projection = cam.Orthographic
            ? Raymath.MatrixOrtho(-cam.OrthographicSize * aspect, cam.OrthographicSize * aspect, -cam.OrthographicSize, cam.OrthographicSize, cam.NearClipPlane, cam.FarClipPlane)
            : Raymath.MatrixPerspective(cam.FieldOfView * MathX.Deg2Rad, aspect, cam.NearClipPlane, cam.FarClipPlane);
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(eye, target, up));
        Rlgl.EnableDepthTest();
    }

    /// <summary>The camera's draws in the lists, solid ones sorted near to far.</summary>
    private void Gather(Camera cam, RenderWorld world, int width, int height)
    {
        Collect(cam, world, cam.Transform.Position, ViewVolume.For(cam, width / (float)Math.Max(1, height)));
        _opaque.Sort(OpaqueOrder.Comparison);
    }

    private void Collect(Camera cam, RenderWorld world, Vector3 eye, in ViewVolume view)
    {
        _opaque.Clear();
        _blending.Clear();
        _transparent.Clear();
        var renderers = world.Renderers;
        // A camera that draws no layer (one for the interface alone) has nothing to gather.
        if (cam.CullingMask == 0) return;
        if (_slots.Length < renderers.Count) Array.Resize(ref _slots, Math.Max(renderers.Count, _slots.Length * 2));
        // Slots past the end hold no renderer, so a scene unloaded is not kept alive by them.
        if (_slotsUsed > renderers.Count) Array.Clear(_slots, renderers.Count, _slotsUsed - renderers.Count);
        _slotsUsed = renderers.Count;
        // Every renderer's draws fit without growing the lists mid-play (when something comes into view or lights up).
        int most = 0;
        // Whatever an object's layer, a camera that draws them all draws it: its object need not be read.
        bool everyLayer = cam.CullingMask == -1;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            ref var slot = ref _slots[i];
            if (slot.Renderer != r) slot = new GatherSlot { Renderer = r, Transform = r.Transform };
            var materials = r.SharedMaterials;
            if (slot.Materials != materials)
            {
                slot.Materials = materials;
                slot.MaterialCount = materials.Length;
            }
            most += slot.MaterialCount;
            if (r.Mesh is not { } mesh || !(everyLayer || cam.DrawsLayer(r.SceneObject.Layer))) continue;
            // What is hidden or out of view now is uploaded and measured anyway, so the frame it
            // shows draws it without allocating (a skill's effect, a sign down the street).
            KeepReady(ref slot, mesh, materials);
            if (!r.IsActiveAndEnabled) continue;
            Place(ref slot);
            // A skin posed when read is first tested by the reach its poser gives, so one out of
            // view is not posed for nothing; one that may show is posed and measured exactly.
            if (mesh.PendingReach is { } reach && !view.MaySee(slot.World, reach.Center, reach.Size * 0.5f))
            {
                Culled++;
                continue;
            }
            Measure(ref slot, mesh);
            // A sphere of no size is a mesh scaled to nothing (an effect waiting to play): it has no pixels.
            if (slot.Radius <= 0f || !view.MaySee(slot.Center, slot.Radius) || !view.MaySee(slot.World, slot.BoxCenter, slot.BoxHalfSize))
            {
                Culled++;
                continue;
            }
            float distance = Vector3.Distance(slot.World.Translation, eye);
            // Solid draws go by their nearest possible point: a long slab under the whole street
            // is near although its middle is far away.
            float nearest = MathF.Max(0f, Vector3.Distance(slot.Center, eye) - slot.Radius);
            int parts = mesh.SubMeshCount;
            bool faceted = slot.Faceted ??= _bounds.Faceted(mesh);
            for (int m = 0; m < materials.Length; m++)
            {
                var item = new DrawItem
                {
                    Mesh = mesh,
                    Part = Math.Min(m, parts - 1),
                    Material = materials[m],
                    Model = slot.Model,
                    Mirrored = slot.Mirrored,
                    Faceted = faceted,
                    SortingOrder = r.SortingOrder,
                    Distance = distance,
                    Order = _opaque.Count + _blending.Count + _transparent.Count,
                };
                var material = item.Material;
                var list = material.Transparent ? _transparent
                    : slot.Translucent || material.Color.A < 1f || _lit.Surface(material).RimAlpha > 0f ? _blending
                    : _opaque;
                // A blending draw whose alpha is 0 everywhere changes no pixel (a glow shell faded out).
                if (list != _opaque && Space.Clear(material.Color)) continue;
                if (list == _opaque) item.Distance = nearest;
                list.Add(item);
            }
        }
        _opaque.EnsureCapacity(most);
        _blending.EnsureCapacity(most);
        _transparent.EnsureCapacity(most);
    }

    /// <summary>The slot's world matrix and model matrix, worked out again only after its transform moved.</summary>
    private static void Place(ref GatherSlot slot)
    {
        var transform = slot.Transform!;
        int version = transform.Version;
        if (slot.Placed && slot.TransformVersion == version) return;
        slot.World = transform.LocalToWorld;
        slot.Model = Space.Model(slot.World);
        slot.Mirrored = Space.Mirrors(slot.World);
        slot.TransformVersion = version;
        slot.Placed = true;
        slot.Measured = null;
    }

    /// <summary>The mesh's bounds in the slot, measured again only after the mesh or the slot's place changed (reading a skin's versions poses it).</summary>
    private void Measure(ref GatherSlot slot, Rendering.Mesh mesh)
    {
        int version = mesh.Version, vertexVersion = mesh.VertexVersion;
        if (slot.Measured == mesh && slot.MeshVersion == version && slot.VertexVersion == vertexVersion) return;
        var measure = _bounds.Measure(mesh);
        (slot.Center, slot.Radius) = MeshBounds.World(measure, slot.World);
        (slot.BoxCenter, slot.BoxHalfSize) = (measure.Center, measure.HalfSize);
        slot.Translucent = measure.Translucent;
        slot.Faceted = null;
        slot.Measured = mesh;
        slot.MeshVersion = version;
        slot.VertexVersion = vertexVersion;
    }

    // How often a renderer whose mesh and materials stay the same is made ready again, well within
    // the frames the mesh caches keep what is not used.
    private const int ReadyFrames = 256;

    /// <summary>
    /// The mesh measured and uploaded and the materials' shading values read (see <see cref="Prepare"/>)
    /// when the mesh or materials changed, and every few seconds so the caches keep them.
    /// </summary>
    private void KeepReady(ref GatherSlot slot, Rendering.Mesh mesh, Rendering.Material[] materials)
    {
        if (slot.Prepared == mesh && slot.PreparedVersion == mesh.Version && slot.PreparedMaterials == materials
            && FramesRendered - slot.PreparedFrame < ReadyFrames) return;
        _bounds.Keep(mesh);
        Prepare(mesh, materials);
        slot.Prepared = mesh;
        slot.PreparedVersion = mesh.Version;
        slot.PreparedMaterials = materials;
        slot.PreparedFrame = FramesRendered;
    }

    /// <summary>The mesh uploaded and the materials' shading values read, for a renderer not drawn this frame.</summary>
    private void Prepare(Rendering.Mesh mesh, Rendering.Material[] materials)
    {
        _meshes.Keep(mesh);
        for (int m = 0; m < materials.Length; m++) _lit.Surface(materials[m]);
    }

    /// <summary>A run of draws: what they bind stays bound from one to the next, and the culling changes only where a draw needs another.</summary>
    private void Draw(List<DrawItem> items)
    {
        if (items.Count == 0) return;
        _lit.Begin();
        _culling = Culling.Unknown;
        for (int i = 0; i < items.Count; i++) Draw(items[i]);
        _lit.End();
    }

    private void Draw(in DrawItem item)
    {
        var parts = _meshes.Get(item.Mesh);
        var part = parts[item.Part];
        if (part.TriangleCount == 0) return;
        var culling = item.Material.DoubleSided ? Culling.None : item.Mirrored ? Culling.Front : Culling.Back;
        if (culling != _culling)
        {
            if (culling == Culling.None) Rlgl.DisableBackfaceCulling();
            else
            {
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(culling == Culling.Front ? CullFront : CullBack);
            }
            _culling = culling;
        }
        _lit.Draw(part, item.Material, item.Material.MainTexture is { IsReleased: false } picture ? _pictures.Get(picture) : null, item.Faceted, item.Model);
        DrawCalls++;
        TrianglesDrawn += part.TriangleCount;
    }
}

/*
 * Draws a fixed synthetic scene straight through Raylib so its frame cost can be set beside the
 * game's. The constructor opens the window and builds the mesh, material and building transforms
 * once; each Frame call redraws them, with only the frame counter changing the picture. Window and
 * GPU resources belong to the instance, so Dispose must end one before another is opened.
 */
using System.Numerics;
using Raylib_cs;
using Tapfist.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Bench.Figures;

/// <summary>
/// The baseline the rendered battle is measured against: plain Raylib-cs, no engine, drawing a load
/// like a battle's in a 720 x 1280 window — a sky gradient, a ground slab, 12 buildings, two fighters
/// of 20 boxes each that move every frame, 40 rectangles and 10 texts.
/// </summary>
public sealed unsafe class BareBattle : IDisposable
{
    private const int Width = 720, Height = 1280;
    private readonly Mesh _box;
    private readonly Material _material;
    private readonly Matrix4x4[] _buildings = new Matrix4x4[12];
    private readonly Color[] _buildingColors = new Color[12];
    private readonly Camera3D _camera;
    private int _frame;

    /// <summary>When set, the frame's stages are timed into it as the game's renderer times its own.</summary>
    public FrameStageTimes? StageTimes { get; set; }

    public BareBattle()
    {
        // The window comes before the mesh and material because both upload to the GL context it
        // creates. A target of 0 leaves the frame rate uncapped, so no wait pads the timings.
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, "bare");
        RL.SetTargetFPS(0);
        _box = RL.GenMeshCube(1f, 1f, 1f);
        _material = RL.LoadMaterialDefault();
        // The fixed seed gives every instance the same buildings, which lets separate passes be
        // compared picture for picture.
        var random = new Random(7);
        for (int i = 0; i < _buildings.Length; i++)
        {
            float w = 4f + (float)random.NextDouble() * 3f, h = 6f + (float)random.NextDouble() * 10f;
            // Raylib expects the translation in the last column, System.Numerics keeps it in the
            // last row, hence the transpose. Lifting by half the height stands each base at y = 0,
            // the slab's top.
            _buildings[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(w, h, 4f) * Matrix4x4.CreateTranslation(-20f + i * 7f, h * 0.5f, -8f));
            _buildingColors[i] = new Color(90 + i * 9, 70 + i * 5, 60, 255);
        }
        _camera = new Camera3D(new Vector3(0f, 2.2f, 9f), new Vector3(0f, 1.8f, 0f), Vector3.UnitY, 50f, CameraProjection.Perspective);
    }

    public void Frame()
    {
        _frame++;
        StageTimes?.Mark(FrameStage.Views);
        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        RL.DrawRectangleGradientV(0, 0, Width, Height, new Color(120, 160, 210, 255), new Color(230, 200, 170, 255));
        RL.BeginMode3D(_camera);
        RL.DrawCube(new Vector3(0f, -0.25f, 0f), 200f, 0.5f, 12f, new Color(110, 100, 90, 255));
        for (int i = 0; i < _buildings.Length; i++)
        {
            // DrawMesh reads the colour from the shared material when called, so it must be set
            // before each draw.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = _buildingColors[i];
            RL.DrawMesh(_box, _material, _buildings[i]);
        }
        float swing = MathF.Sin(_frame * 0.1f) * 0.2f;
        for (int f = 0; f < 2; f++)
        {
            float x = f == 0 ? -2f : 2f;
            for (int b = 0; b < 20; b++)
            {
                // Every third box, 7 of the 20, bobs by up to 0.2.
                float y = 0.1f + b * 0.09f + (b % 3 == 0 ? swing : 0f);
                RL.DrawCube(new Vector3(x + (b % 4 - 1.5f) * 0.12f, y, (b % 2) * 0.1f), 0.2f, 0.15f, 0.2f, f == 0 ? Color.Blue : Color.Red);
            }
        }
        RL.EndMode3D();
        StageTimes?.Mark(FrameStage.Interface);
        for (int i = 0; i < 40; i++)
            RL.DrawRectangle(20 + (i % 8) * 85, 40 + (i / 8) * 60, 70, 40, new Color(i * 6, 120, 200, 200));
        for (int i = 0; i < 10; i++)
            RL.DrawText("Level 1", 40, 400 + i * 50, 36, Color.White);
        StageTimes?.Mark(FrameStage.Swap);
        // EndDrawing flushes the batched rectangles and text before swapping, so that work falls
        // after the Swap mark.
        RL.EndDrawing();
        StageTimes?.Mark(FrameStage.After);
    }

    public void Dispose()
    {
        // Unloading needs the GL context, so the window closes last.
        RL.UnloadMesh(_box);
        RL.UnloadMaterial(_material);
        RL.CloseWindow();
    }
}

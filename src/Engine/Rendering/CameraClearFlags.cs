namespace Tapfist.Engine.Rendering;

/// <summary>What a camera fills its view with before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky of the render settings (gradient or sky material).</summary>
    Skybox,
    /// <summary>The camera's background colour.</summary>
    SolidColor,
    /// <summary>Only the depth buffer: draws over what earlier cameras left.</summary>
    Depth,
    Nothing,
}

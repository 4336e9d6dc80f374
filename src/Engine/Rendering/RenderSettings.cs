/*
 * Forwards static properties to the settings object of the current RenderWorld, holding no state
 * of its own, so values belong to the running engine.
 */
using Tapfist.Engine.Maths;

namespace Tapfist.Engine.Rendering;

/// <summary>Facade over the running engine's <see cref="RenderSettingsState"/>.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up on every access, not cached, because RenderWorld.ResetSettings swaps in a new
    /// object; a kept reference would go on editing the discarded one.
    /// </summary>
    private static RenderSettingsState S => RenderWorld.Current.Settings;

    public static Color AmbientLight { get => S.AmbientLight; set => S.AmbientLight = value; }
    public static bool Fog { get => S.Fog; set => S.Fog = value; }
    public static FogMode FogMode { get => S.FogMode; set => S.FogMode = value; }
    public static Color FogColor { get => S.FogColor; set => S.FogColor = value; }
    public static float FogDensity { get => S.FogDensity; set => S.FogDensity = value; }
    public static float FogStartDistance { get => S.FogStartDistance; set => S.FogStartDistance = value; }
    public static float FogEndDistance { get => S.FogEndDistance; set => S.FogEndDistance = value; }
    public static Material? Skybox { get => S.Skybox; set => S.Skybox = value; }
}

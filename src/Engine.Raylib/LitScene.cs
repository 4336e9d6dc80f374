using System.Numerics;

namespace Tapfist.Engine.Raylib;

/// <summary>A camera pass's light, eye and fog in Raylib space, as the surface shader takes them.</summary>
internal readonly record struct LitScene(Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 Eye, int Fog, Vector3 FogColor, Vector3 FogParams);

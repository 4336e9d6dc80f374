using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// Compiles shaders and refuses the library's silent fallback: a shader that fails to compile or
/// link comes back as the built-in default, which would draw everything flat and unlit.
/// </summary>
public static class ShaderLoader
{
    public static Shader Load(string name, string vertex, string fragment)
    {
        var shader = RL.LoadShaderFromMemory(vertex, fragment);
        if (!RL.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"shader {name} did not compile or link (see the GL log above)");
        return shader;
    }

    /// <summary>The uniform's location; a uniform the compiler dropped is a bug in our source, so it fails here.</summary>
    public static int Uniform(Shader shader, string shaderName, string uniform)
    {
        int loc = RL.GetShaderLocation(shader, uniform);
        if (loc < 0) throw new InvalidOperationException($"shader {shaderName} has no uniform {uniform}");
        return loc;
    }

    /// <summary>The uniform's location, or -1 where a variant of the shader has no use for it (setting -1 does nothing).</summary>
    public static int OptionalUniform(Shader shader, string uniform) => RL.GetShaderLocation(shader, uniform);
}

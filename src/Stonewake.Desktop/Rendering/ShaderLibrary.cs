using System.Reflection;
using Raylib_cs;

namespace Stonewake.Desktop.Rendering;

/// <summary>Loads the GLSL sources shipped inside the program.</summary>
internal static class ShaderLibrary
{
    public static Shader Load(string name)
    {
        var shader = Raylib.LoadShaderFromMemory(Read(name + ".vert"), Read(name + ".frag"));
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"The {name} shader did not compile on this OpenGL driver.");
        return shader;
    }

    private static string Read(string file)
    {
        var assembly = typeof(ShaderLibrary).Assembly;
        var resource = $"Stonewake.Desktop.Rendering.Shaders.{file}";
        using var stream = assembly.GetManifestResourceStream(resource) ?? throw new InvalidOperationException($"Missing shader source {resource}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

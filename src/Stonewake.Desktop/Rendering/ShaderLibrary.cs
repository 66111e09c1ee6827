using System.Reflection;
using Raylib_cs;

namespace Stonewake.Desktop.Rendering;

/// <summary>Loads the GLSL sources shipped inside the program.</summary>
internal static class ShaderLibrary
{
    /// <summary>
    /// Compiles a shader pair; <paramref name="defines"/> (lines of <c>#define</c>) go in just after the
    /// version line of both, and a vertex shader that draws figures gets the functions of figure.glsl.
    /// </summary>
    public static Shader Load(string name, string defines = "")
    {
        var vertexDefines = defines.Contains(LitVariant.FiguresDefine, StringComparison.Ordinal) ? defines + Read("figure.glsl") : defines;
        var shader = Raylib.LoadShaderFromMemory(WithDefines(Read(name + ".vert"), vertexDefines), WithDefines(Read(name + ".frag"), defines));
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"The {name} shader did not compile on this OpenGL driver.");
        return shader;
    }

    private static string WithDefines(string source, string defines)
    {
        if (defines.Length == 0) return source;
        var lineEnd = source.IndexOf('\n') + 1;
        return string.Concat(source.AsSpan(0, lineEnd), defines, source.AsSpan(lineEnd));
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

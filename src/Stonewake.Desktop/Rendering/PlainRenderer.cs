/*
 * Renders a scene directly with a single shader. Draw gathers renderers and lights, picks lights
 * by the camera's eye, uploads the frame's uniforms, then has DrawAll submit the static renderers
 * and after them the moving ones. GPU meshes come from a cache that is swept only when the active
 * scene changes. Construction loads the shader and material, so it needs a live graphics context.
 */
using System.Numerics;
using Raylib_cs;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// The yardstick the scene renderer is measured against: what a straightforward program draws the
/// same scene with. One draw per mesh renderer at its own pose, nothing culled or merged, one
/// shader lighting every pixel by the sun, ambient, the eight lights nearest the eye, and fog; no
/// shadows, no effects.
/// </summary>
internal sealed class PlainRenderer : IDisposable
{
    private readonly Shader _shader = ShaderLibrary.Load("plain");
    private Raylib_cs.Material _material;
    private readonly GpuMeshCache _meshes = new();
    private readonly SceneGather _gather;
    private readonly PointLightPicker _lights = new();
    private readonly int _eyePos, _sunDir, _sunColor, _skyColor, _groundColor, _fogMode, _fogColor, _fogDensity, _fogStart, _fogEnd;
    private readonly int _lightCount, _lightPos, _lightColor, _lightRange;
    /// <summary>
    /// Scene of the previous Draw, compared by reference to detect a change.
    /// </summary>
    private Scene? _scene;

    public PlainRenderer(WarningLog log)
    {
        _gather = new SceneGather(log);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _eyePos = Loc("eyePos");
        _sunDir = Loc("sunDir");
        _sunColor = Loc("sunColor");
        _skyColor = Loc("skyColor");
        _groundColor = Loc("groundColor");
        _fogMode = Loc("fogMode");
        _fogColor = Loc("fogColor");
        _fogDensity = Loc("fogDensity");
        _fogStart = Loc("fogStart");
        _fogEnd = Loc("fogEnd");
        _lightCount = Loc("lightCount");
        _lightPos = Loc("lightPos");
        _lightColor = Loc("lightColor");
        _lightRange = Loc("lightRange");
    }

    /// <summary>Draws in the last frame.</summary>
    public int DrawCalls { get; private set; }

    public unsafe void Draw(GameRuntime runtime, int width, int height)
    {
        DrawCalls = 0;
        var scene = runtime.ActiveScene;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            // Runs before the new scene draws, so meshes of the scene just left still carry the
            // current generation and survive. Going from A to B keeps A's meshes; going on to C
            // frees those B did not draw.
            _meshes.Sweep();
        }
        _gather.Collect(scene);
        // Without a camera nothing is cleared or drawn, and DrawCalls stays 0.
        if (CameraView.Of(runtime, width, height) is not { } camera) return;
        Raylib.ClearBackground(DisplayColor.ToBytes(camera.Camera.Background));
        var lighting = FrameLighting.From(EnvironmentSettings.For(scene));
        _lights.Pick(_gather.Lights, camera.Eye);
        Vec3(_eyePos, camera.Eye);
        Vec3(_sunDir, lighting.SunDirection);
        // Intensity multiplies after the colour is squared: a channel of 0.5 at intensity 2 gives
        // 0.25 * 2 = 0.5.
        Vec3(_sunColor, LitShader.Linear(lighting.SunColor) * lighting.SunIntensity);
        Vec3(_skyColor, LitShader.Linear(lighting.SkyColor));
        Vec3(_groundColor, LitShader.Linear(lighting.GroundColor));
        Raylib.SetShaderValue(_shader, _fogMode, (int)lighting.FogMode, ShaderUniformDataType.Int);
        Vec3(_fogColor, LitShader.Linear(lighting.FogColor));
        Float(_fogDensity, lighting.FogDensity);
        Float(_fogStart, lighting.FogStart);
        Float(_fogEnd, lighting.FogEnd);
        // Sent even when zero, to replace the last frame's count; the arrays are then skipped and
        // keep their old values.
        Raylib.SetShaderValue(_shader, _lightCount, _lights.Count, ShaderUniformDataType.Int);
        if (_lights.Count > 0)
        {
            Raylib.SetShaderValueV(_shader, _lightPos, _lights.Positions, ShaderUniformDataType.Vec3, _lights.Count);
            Raylib.SetShaderValueV(_shader, _lightColor, _lights.Colors, ShaderUniformDataType.Vec3, _lights.Count);
            // Ranges go up as the picker holds them, whereas LitShader sends 1 / range.
            Raylib.SetShaderValueV(_shader, _lightRange, _lights.Ranges, ShaderUniformDataType.Float, _lights.Count);
        }
        camera.Begin();
        DrawAll(_gather.Statics);
        DrawAll(_gather.Moving);
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, width, height);
    }

    private unsafe void DrawAll(List<MeshRenderer> renderers)
    {
        foreach (var renderer in renderers)
        {
            // An empty mesh, or one with too many vertices for 16-bit indices, is skipped and not
            // counted.
            if (!_meshes.TryGet(renderer.Mesh!, out var gpu)) continue;
            // All renderers share this one material, so its colour must be rewritten before each
            // draw; DrawMesh reads it immediately.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = DisplayColor.ToBytes(renderer.Material!.Color * renderer.Tint);
            Raylib.DrawMesh(gpu, _material, GlFrame.Model(DrawPoses.Of(renderer)));
            DrawCalls++;
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        Raylib.UnloadShader(_shader);
    }

    /// <summary>
    /// Gives -1 for a uniform the shader lacks, and OpenGL ignores values set there.
    /// </summary>
    private int Loc(string name) => Raylib.GetShaderLocation(_shader, name);

    private void Vec3(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec3);

    private void Float(int loc, float v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Float);
}

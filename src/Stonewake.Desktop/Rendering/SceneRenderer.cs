using System.Numerics;
using Raylib_cs;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Timing;
using EngineColor = Stonewake.Engine.Core.Color;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// Draws the active scene through its main camera: the sun's shadow map, then merged static
/// geometry and moving objects with the lit shader, opaque first and translucent back to front.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private const float ShadowHalfExtent = 22f;

    /// <summary>Animated surfaces run on game time wrapped to this many seconds, so the shader's float keeps its precision.</summary>
    private const double SurfaceTimeWrap = 3600.0;

    // Raylib's face-culling modes.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShaders _lit = new();
    private readonly Shader _depthShader = ShaderLibrary.Load("depth");
    private readonly Shader _depthFigureShader = ShaderLibrary.Load("depth", LitVariant.FiguresDefine);
    private Raylib_cs.Material _depthMaterial;
    private ShadowMap? _shadow = new(QualityPreset.High.ShadowMapSize, ShadowHalfExtent);
    private readonly GpuMeshCache _meshes = new();
    private readonly StaticBatches _statics = new();
    private readonly SceneGather _gather;
    private readonly PointLightPicker _lights = new();
    private readonly EffectsPainter _effects = new();
    private readonly NavigationPainter _navigation = new();
    private readonly ScaledTarget _target = new();
    private readonly FigureBatches _figures = new();
    private readonly List<MeshRenderer> _moving = [];
    private readonly List<MeshRenderer> _figureMembers = [];
    private readonly List<MeshRenderer> _alone = [];
    private readonly List<MeshRenderer> _translucentMoving = [];
    private readonly List<MeshRenderer> _translucent = [];
    private readonly List<MeshRenderer> _visibleAlone = [];
    private readonly List<MeshRenderer>[] _drawnAloneLists;
    private readonly List<StaticBatches.Chunk> _visibleChunks = [];
    private readonly List<StaticBatches.Chunk> _translucentChunks = [];
    private readonly Comparison<MeshRenderer> _farFirst;
    private readonly Comparison<StaticBatches.Chunk> _nearFirst;
    private Scene? _scene;
    private Vector3 _eye;
    private RenderStats _stats;

    public SceneRenderer(WarningLog log)
    {
        _gather = new SceneGather(log);
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
        LitShader.SetFigureUnit(_depthFigureShader);
        _farFirst = (a, b) =>
            Vector3.DistanceSquared(b.SceneObject.Transform.Position, _eye).CompareTo(Vector3.DistanceSquared(a.SceneObject.Transform.Position, _eye));
        _drawnAloneLists = [_alone, _translucentMoving];
        _nearFirst = (a, b) => Vector3.DistanceSquared(a.Center, _eye).CompareTo(Vector3.DistanceSquared(b.Center, _eye));
    }

    public RenderStats Stats => _stats;

    /// <summary>Sets the sun's shadow map to <paramref name="size"/> texels square; 0 draws no shadows.</summary>
    public void SetShadowMapSize(int size)
    {
        if ((_shadow?.AskedSize ?? 0) == size) return;
        _shadow?.Dispose();
        _shadow = size > 0 ? new ShadowMap(size, ShadowHalfExtent) : null;
        // Shadows on or off is another set of variants.
        _shownPrepared = false;
    }

    /// <summary>How many local lights, those reaching nearest the view, a frame is lit by (up to <see cref="LitShader.MaxPointLights"/>).</summary>
    public int LocalLights
    {
        get => _lights.Limit;
        set => _lights.Limit = value;
    }

    /// <summary>Draw the navigation mesh over the scene (debug view).</summary>
    public bool ShowNavigation { get; set; }

    /// <summary>
    /// Draws the scene into the current framebuffer of <paramref name="width"/> by <paramref name="height"/>
    /// pixels; below a <paramref name="scale"/> of 1 the picture is drawn smaller and stretched to fit.
    /// </summary>
    public void Draw(GameRuntime runtime, int width, int height, float scale = 1f)
    {
        _stats = default;
        var scene = runtime.ActiveScene;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _statics.Clear();
            _figures.Clear();
            _meshes.Sweep();
            ShowPrepared(scene);
        }
        _gather.Collect(scene);
        _stats.Objects = _gather.ObjectCount;
        _moving.Clear();
        _moving.AddRange(_gather.Moving);
        _statics.Update(_gather.Statics, _moving);
        _stats.StaticChunks = _statics.Chunks.Count;
        SortMoving();
        _figures.Build(_figureMembers, _alone);
        LitShader.BindFigures(_figures.Texture);

        var (targetWidth, targetHeight) = scale < 1f ? ((int)MathF.Round(width * scale), (int)MathF.Round(height * scale)) : (width, height);
        if (CameraView.Of(runtime, targetWidth, targetHeight) is not { } camera) return;
        _eye = camera.Eye;
        var rotation = camera.Rotation;
        var pixels = camera.Pixels;
        var frustum = camera.Frustum;
        var lighting = FrameLighting.From(EnvironmentSettings.For(scene));

        var shadow = _shadow;
        var shadowStrength = shadow is { IsReady: true } ? lighting.ShadowStrength : 0f;
        Matrix4x4 lightViewProjection = Matrix4x4.Identity;
        if (shadowStrength > 0f)
        {
            var focus = _eye + camera.Forward * (ShadowHalfExtent * 0.7f);
            var region = shadow!.RegionAround(focus, lighting.SunDirection);
            var (lightView, lightProjection) = shadow.LightMatrices(region);
            lightViewProjection = GlFrame.Multiply(lightProjection, lightView);
            DrawShadowPass(shadow, region, lightView, lightProjection, lightViewProjection, frustum, width, height);
        }

        var scaled = targetWidth != width || targetHeight != height;
        if (scaled)
        {
            var target = _target.Get(targetWidth, targetHeight);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        camera.Begin();
        _lights.Pick(_gather.Lights, _eye + camera.Forward * 6f);
        _lit.BeginFrame(lighting, _eye, lightViewProjection, shadow?.Depth ?? default, shadow?.Size ?? 1, shadowStrength, _lights, (float)(runtime.Clock.TimeAsDouble % SurfaceTimeWrap));

        CollectVisible(frustum);
        _stats.MovingDrawn = _figureMembers.Count + _visibleAlone.Count;
        // Opaque surfaces replace what is behind them: blending them would only read the picture back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var staticViewProjection = ElementDraws.CurrentViewProjection();
        foreach (var chunk in _visibleChunks) DrawStaticLit(chunk, frustum, staticViewProjection);
        var viewProjection = camera.ViewProjection;
        foreach (var figure in _figures.Drawn)
        {
            if (!frustum.Intersects(figure.Center, figure.Radius)) { _stats.Culled++; continue; }
            _stats.DrawCalls += _figures.DrawLitInView(figure.Chunk, figure.Gpu, figure.Material, _lit, viewProjection, frustum);
        }
        foreach (var renderer in _visibleAlone) DrawMoving(renderer);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndMode3D();
        DrawBackground(camera.Camera.Background, pixels, targetWidth, targetHeight);
        camera.Begin();
        Rlgl.EnableColorBlend();
        _effects.DrawDecals(_gather.Decals);
        _effects.DrawIndicators(_gather.Indicators);
        DrawTranslucent(frustum);
        if (runtime.Services.Get<ParticleSystemUpdater>() is { } particles)
        {
            _effects.DrawParticles(particles.Effects, _eye, Vector3.Transform(WorldAxes.Right, rotation), Vector3.Transform(WorldAxes.Up, rotation));
            _stats.Particles = _effects.Drawn;
        }
        if (ShowNavigation) _navigation.Draw(runtime);

        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        if (scaled)
        {
            Raylib.EndTextureMode();
            _target.Present(width, height);
        }
        PrepareShown(scene);
        _stats.GpuMeshes = _meshes.Count;
        _stats.RenderScale = scaled ? scale : 1f;
    }

    /// <summary>Room in the frame's lists for a scene of <paramref name="movingRenderers"/> moving mesh renderers, so none grows in play.</summary>
    private void ReserveFrameLists(int movingRenderers)
    {
        foreach (var list in (List<MeshRenderer>[])[_moving, _figureMembers, _alone, _translucentMoving, _translucent, _visibleAlone]) list.EnsureCapacity(movingRenderers);
    }

    // The background darkens a little toward the top, like a vault fading into shadow. Drawn after
    // the opaque surfaces at the far plane, so only the pixels they left are shaded (the 2D batch's
    // depth is the far plane), and without blending: it is opaque.
    private static void DrawBackground(EngineColor background, Rect pixels, int targetWidth, int targetHeight)
    {
        var top = DisplayColor.ToBytes((background * 0.6f) with { A = 1f });
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        Rlgl.EnableDepthTest();
        Raylib.DrawRectangleGradientV((int)pixels.X, targetHeight - (int)(pixels.Y + pixels.Height), (int)pixels.Width, (int)pixels.Height, top, DisplayColor.ToBytes(background));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        _target.Dispose();
        _figures.Dispose();
        _effects.Dispose();
        _statics.Dispose();
        _meshes.Dispose();
        _shadow?.Dispose();
        Raylib.UnloadShader(_depthShader);
        Raylib.UnloadShader(_depthFigureShader);
        _lit.Dispose();
    }
}

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// What a picture quality setting means for the renderer: the largest share of the window the 3D
/// view is drawn at (the frame-time scaler may go lower), the sun's shadow map size (0: no shadows)
/// and how many local lights, the nearest to the view, light a frame (every pixel pays for each).
/// </summary>
internal readonly record struct QualityPreset(float ResolutionScale, int ShadowMapSize, int LocalLights)
{
    public static readonly QualityPreset Low = new(0.6f, 0, 2);
    public static readonly QualityPreset Medium = new(0.8f, 512, 4);
    public static readonly QualityPreset High = new(1f, 1024, LitShader.MaxPointLights);

    /// <summary>The preset of a stored quality level: 0 low, 1 medium, anything else high.</summary>
    public static QualityPreset For(int level) => level switch
    {
        0 => Low,
        1 => Medium,
        _ => High,
    };
}

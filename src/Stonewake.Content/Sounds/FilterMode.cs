namespace Stonewake.Content.Sounds;

/// <summary>Which band a <see cref="StateVariableFilter"/> lets through.</summary>
public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}

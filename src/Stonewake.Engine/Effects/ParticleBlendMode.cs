namespace Stonewake.Engine.Effects;

/// <summary>How particles are blended over what is behind them.</summary>
public enum ParticleBlendMode
{
    /// <summary>Colour added: glows, sparks, fire.</summary>
    Additive,

    /// <summary>Ordinary transparency: smoke, dust.</summary>
    Alpha,
}

namespace Stonewake.Engine.Animation;

/// <summary>A curve value as a weighted sum of four keys (indices may repeat; unused weights are 0).</summary>
internal readonly record struct KeyBlend(int I0, int I1, int I2, int I3, float W0, float W1, float W2, float W3);

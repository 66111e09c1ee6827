namespace Stonewake.Engine.Effects;

/// <summary>The picture a <see cref="DecalProjector"/> lays on the ground.</summary>
public enum DecalShape
{
    /// <summary>A filled disc with a soft edge (shadows, glows).</summary>
    Circle,

    /// <summary>A thin circle (target and warning markers).</summary>
    Ring,

    /// <summary>A filled square.</summary>
    Square,

    /// <summary>A cross (spawn and impact marks).</summary>
    Cross,
}

namespace Stonewake.Desktop.Rendering;

/// <summary>Engine colours (0..1 floats) as Raylib's 8-bit colours.</summary>
internal static class DisplayColor
{
    public static Raylib_cs.Color ToBytes(Stonewake.Engine.Core.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}

using System.Numerics;
using static Stonewake.Content.Rigs.BipedRig;
using static Stonewake.Content.Rigs.HeroRig;

namespace Stonewake.Content.Rigs;

/// <summary>
/// A whole-body key pose of the hero: the hips' local position (metres) and each bone's turn in
/// degrees. Poses are immutable; <see cref="With"/> and <see cref="Lowered"/> make variations.
/// </summary>
internal sealed class HeroPose
{
    private readonly Dictionary<string, Vector3> _angles;

    private HeroPose(Vector3 hips, Dictionary<string, Vector3> angles)
    {
        HipsPosition = hips;
        _angles = angles;
    }

    /// <summary>The standing guard: shield before the chest, sword low and forward, left foot ahead.</summary>
    public static HeroPose Guard { get; } = new(new Vector3(0, HipHeight - 0.03f, 0), new Dictionary<string, Vector3>
    {
        [Hips] = Vector3.Zero,
        [Spine] = Vector3.Zero,
        [Chest] = new(2f, 0, 0),
        [Neck] = Vector3.Zero,
        [Head] = new(-2f, 0, 0),
        [UpperArmL] = new(-25f, 10f, -12f),
        [LowerArmL] = new(-75f, 0, 0),
        [HandL] = Vector3.Zero,
        [UpperArmR] = new(-10f, 0, 12f),
        [LowerArmR] = new(-35f, 0, 0),
        [HandR] = new(-50f, 0, 0),
        [UpperLegL] = new(-4f, 0, -3f),
        [UpperLegR] = new(2f, 0, 3f),
        [LowerLegL] = new(8f, 0, 0),
        [LowerLegR] = new(6f, 0, 0),
        [FootL] = new(-4f, 0, 0),
        [FootR] = new(-8f, 0, 0),
    });

    /// <summary>The hips' local position, metres.</summary>
    public Vector3 HipsPosition { get; }

    public IEnumerable<string> Bones => _angles.Keys;

    /// <summary>A bone's turn, degrees.</summary>
    public Vector3 this[string bone] => _angles[bone];

    public HeroPose With(params (string Bone, Vector3 Euler)[] changes)
    {
        var angles = new Dictionary<string, Vector3>(_angles);
        foreach (var (bone, euler) in changes) angles[bone] = euler;
        return new HeroPose(HipsPosition, angles);
    }

    /// <summary>The same pose with the hips <paramref name="metres"/> lower (negative raises them) and shifted along Z.</summary>
    public HeroPose Lowered(float metres, float forward = 0f) => new(HipsPosition - new Vector3(0, metres, -forward), _angles);

    /// <summary>A wide, bent-kneed fighting stance under this pose's upper body.</summary>
    public HeroPose Braced(float depth) => Lowered(depth).With(
        (UpperLegL, new Vector3(-20f - 60f * depth, 0, -6f)), (LowerLegL, new Vector3(20f + 150f * depth, 0, 0)), (FootL, new Vector3(-90f * depth, 0, 0)),
        (UpperLegR, new Vector3(14f - 40f * depth, 0, 6f)), (LowerLegR, new Vector3(16f + 130f * depth, 0, 0)), (FootR, new Vector3(-14f - 70f * depth, 0, 0)));
}

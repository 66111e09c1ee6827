using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Templates;

/// <summary>
/// Makes each of the warden's casts its own: cast n warps him to warp point n and wakes rising n.
/// A cast counts as begun when his casting threshold is consumed (he has warped by then), so the
/// next warp point is set only after the last warp is done. Each point's rune burns bright while
/// it is the next, dim while it waits, and goes out (with its glow) once used.
/// </summary>
public sealed class WardenPhases : Behaviour
{
    public const float NextAlpha = 1f;
    public const float WaitingAlpha = 0.5f;

    private CastingPhaseStarter? _casting;
    private BossFightManager? _boss;
    private int _thresholds;

    /// <summary>Where each cast takes him, in order.</summary>
    public List<Transform> WarpPoints { get; } = [];

    /// <summary>The rune on the floor at each warp point (same order).</summary>
    public List<DecalProjector> Runes { get; } = [];

    /// <summary>What each cast wakes (same order); an empty entry wakes nothing of its own.</summary>
    public List<SceneObject?> Risings { get; } = [];

    /// <summary>Casts begun so far.</summary>
    public int Begun { get; private set; }

    protected override void Start()
    {
        _casting = GetComponent<CastingPhaseStarter>();
        _boss = GetComponent<BossFightManager>();
        _thresholds = _casting?.healthToStartPhasesAt.Count ?? 0;
        Aim();
    }

    protected override void Update()
    {
        if (_casting is null) return;
        var begun = _thresholds - _casting.healthToStartPhasesAt.Count;
        if (begun == Begun) return;
        for (; Begun < begun; Begun++)
        {
            if (Begun < Risings.Count && Risings[Begun].Exists()) Risings[Begun]!.SetActive(true);
        }
        Aim();
    }

    // Points the next warp at its point and lights the runes to match.
    private void Aim()
    {
        if (_boss is not null && Begun < WarpPoints.Count) _boss.teleportPosition = WarpPoints[Begun];
        for (var i = 0; i < Runes.Count; i++)
        {
            var rune = Runes[i];
            if (!rune.Exists()) continue;
            rune.SceneObject.SetActive(i >= Begun);
            rune.Color = rune.Color with { A = i == Begun ? NextAlpha : WaitingAlpha };
        }
    }
}

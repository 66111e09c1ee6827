using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

/// <summary>
/// Flashes every mesh of its object white when it is struck, fading back over
/// <see cref="FLASH_TIME"/> scaled seconds, so the player sees each blow land.
/// </summary>
public sealed class HitFlash : Behaviour
{
    /// <summary>Seconds the flash takes to fade.</summary>
    public const float FLASH_TIME = 0.15f;

    public Color flashColour = Color.White;

    private readonly List<MeshRenderer> _renderers = [];
    private float _startedAt = float.NegativeInfinity;
    private bool _lit;

    /// <summary>True while the flash shows.</summary>
    public bool IsFlashing => _lit;

    protected override void Start() => SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);

    private Color _colour = Color.White;

    /// <summary>Starts (or restarts) the flash.</summary>
    public void Flash() => Flash(flashColour);

    /// <summary>Starts (or restarts) a flash of <paramref name="colour"/>.</summary>
    public void Flash(Color colour)
    {
        _startedAt = Runtime.Clock.Time;
        _lit = true;
        _colour = colour;
        Paint(colour);
    }

    protected override void Update()
    {
        if (!_lit) return;
        var k = 1f - (Runtime.Clock.Time - _startedAt) / FLASH_TIME;
        if (k <= 0f)
        {
            _lit = false;
            Paint(Color.Black);
            return;
        }
        Paint(Color.Lerp(Color.Black, _colour, k * k));
    }

    private void Paint(Color emission)
    {
        foreach (var renderer in _renderers)
        {
            if (renderer.Exists()) renderer.ExtraEmission = emission;
        }
    }
}

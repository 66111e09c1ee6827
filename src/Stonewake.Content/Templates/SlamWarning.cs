using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Templates;

/// <summary>
/// The slam's reach burning on the floor: the charge-up shows a ring of the blow's radius that
/// fills until the blow lands, then flashes full and goes. A blow that never comes (the
/// enemy falls mid-swing) takes the ring with it when its time is up.
/// </summary>
public sealed class SlamWarning : Behaviour
{
    /// <summary>Seconds the full ring stays after the blow.</summary>
    public const float FlashSeconds = 0.2f;

    private float _elapsed;
    private EnemyBasic? _health;

    public GroundIndicator? Ring { get; set; }

    /// <summary>Seconds from the charge-up to the blow.</summary>
    public float ChargeSeconds { get; set; } = 1f;

    public bool Showing => Ring.Exists() && Ring.Enabled;

    // The same clip events that play the special attack's charge and blow drive the ring.
    public void PlayChargeUpEffect()
    {
        if (!Ring.Exists()) return;
        _elapsed = 0f;
        Ring.Progress = 0f;
        Ring.Enabled = true;
    }

    public void PlaySpecialAttackEffect()
    {
        if (!Showing) return;
        _elapsed = ChargeSeconds;
        Ring!.Progress = 1f;
    }

    protected override void Start() => _health = GetComponent<EnemyBasic>();

    protected override void Update()
    {
        if (!Showing) return;
        _elapsed += Runtime.Clock.DeltaTime;
        Ring!.Progress = _elapsed / ChargeSeconds;
        if (_elapsed >= ChargeSeconds + FlashSeconds || _health is { isAlive: false }) Ring.Enabled = false;
    }
}

/*
 * Checks that a HapticsManager plays, withholds or releases haptics as its switch demands, with a
 * recording output standing in for a device. World installs the recorder as the haptics service
 * and can store a vibration preference; each test then adds the manager, fires triggers and reads
 * Output.Played. The preference and the output must be in place before the manager is added,
 * because the switch and the engine are checked as soon as Add returns.
 */
using Stonewake.Engine.App;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Combat;

public class HapticsManagerTests
{
    /// <summary>
    /// A null storedPref writes nothing, which differs from storing 0: the missing value is
    /// expected to mean on, the stored 0 off.
    /// </summary>
    private static (TestWorld World, RecordingHapticsOutput Output) World(int? storedPref)
    {
        var world = new GameWorld();
        var output = new RecordingHapticsOutput();
        world.Runtime.Services.Set<IHapticsOutput>(output);
        if (storedPref is int value) PreferenceStore.Of(world.Runtime).SetInt(PreferenceKeys.VIBRATION_ENABLED, value);
        return (world, output);
    }

    /// <summary>
    /// The theory compares the number of played patterns with this array's length, so each entry
    /// must play exactly once while the manager is enabled.
    /// </summary>
    private static readonly Action<HapticsManager>[] AllTriggers =
    [
        h => h.TriggerDefault(), h => h.TriggerVibrate(), h => h.TriggerSelection(), h => h.TriggerSuccess(),
        h => h.TriggerWarning(), h => h.TriggerFailure(), h => h.TriggerLightImpact(), h => h.TriggerMediumImpact(),
        h => h.TriggerHeavyImpact(), h => h.TriggerHapticByType(HapticKind.Warning),
    ];

    /// <summary>
    /// The value 2 is expected to switch haptics off, so a stored preference counts as on only when
    /// it is 1, not when it is merely non-zero.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_preference_sets_the_switch_and_the_engine_is_initialised_either_way(int? storedPref, bool enabled)
    {
        var (world, output) = World(storedPref);
        var haptics = world.Add<HapticsManager>();

        Assert.Equal(enabled, haptics.isEnabled);
        Assert.True(output.IsInitialised);

        foreach (var trigger in AllTriggers) trigger(haptics);
        Assert.Equal(enabled ? AllTriggers.Length : 0, output.Played.Count);
    }

    [Fact]
    public void Named_triggers_match_the_kinds_and_plain_vibrations_carry_no_pattern()
    {
        var (world, output) = World(null);
        var haptics = world.Add<HapticsManager>();
        // The order matters: the loop casts each index to both HapticKind and HapticPattern, so
        // entry 0 must be the trigger for value 0 of both enums.
        Action<HapticsManager>[] named =
        [
            h => h.TriggerSelection(), h => h.TriggerSuccess(), h => h.TriggerWarning(), h => h.TriggerFailure(),
            h => h.TriggerLightImpact(), h => h.TriggerMediumImpact(), h => h.TriggerHeavyImpact(),
        ];

        for (int kind = 0; kind < named.Length; kind++)
        {
            output.Clear();
            named[kind](haptics);
            haptics.TriggerHapticByType((HapticKind)kind);
            Assert.Equal([(HapticPattern)kind, (HapticPattern)kind], output.Played);
        }

        output.Clear();
        haptics.TriggerDefault();
        haptics.TriggerVibrate();
        Assert.Equal([null, null], output.Played);
    }

    [Fact]
    public void Switching_off_at_run_time_silences_at_once_and_keeps_the_engine_on_deactivation()
    {
        var (world, output) = World(null);
        var haptics = world.Add<HapticsManager>();

        haptics.setHapticsPref(false);
        haptics.TriggerLightImpact();
        Assert.Empty(output.Played);

        haptics.setHapticsPref(true);
        haptics.TriggerLightImpact();
        Assert.Single(output.Played);

        // Writes the field directly instead of calling setHapticsPref; a manager that is off when
        // deactivated must leave the engine initialised.
        haptics.isEnabled = false;
        haptics.SceneObject.SetActive(false);
        Assert.True(output.IsInitialised);
    }

    [Fact]
    public void Deactivation_releases_the_engine_while_enabled()
    {
        var (world, output) = World(null);
        var haptics = world.Add<HapticsManager>();

        haptics.SceneObject.SetActive(false);

        Assert.False(output.IsInitialised);
    }

    [Fact]
    public void PlayHaptic_fires_its_kind_once_on_its_first_frame()
    {
        var (world, output) = World(null);
        var haptics = world.Add<HapticsManager>("Haptics");
        var obj = world.Create("Play");
        // Kept inactive until the manager and kind are assigned, so the component never runs
        // without them.
        obj.SetActive(false);
        var play = obj.AddComponent<PlayHaptic>();
        play.currentHapticsManager = haptics;
        play.currentSelectedHaptic = HapticKind.HeavyImpact;
        obj.SetActive(true);

        // Three frames with one expected entry: a repeat on the second or third would lengthen the
        // list.
        world.StepFrames(3);

        Assert.Equal([HapticPattern.HeavyImpact], output.Played);
    }
}

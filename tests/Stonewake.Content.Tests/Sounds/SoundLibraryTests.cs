/*
 * Checks the generated sounds of the shared SoundLibrary: length, loudness, variety, repeatability
 * from a seed, and clean loops. The library is prepared once in a static property and then only
 * read by the tests. Durations is both the data for the length test and the list of known kinds,
 * so a clip whose kind has no row there fails a test of its own. Samples are compared and measured
 * directly, with channels interleaved.
 */
using Stonewake.Content.Sounds;
using Stonewake.Engine.Audio;

namespace Stonewake.Content.Tests.Sounds;

public class SoundLibraryTests
{
    /// <summary>
    /// Static, because the test class is created again for each case and the clips would otherwise
    /// be prepared each time.
    /// </summary>
    private static SoundLibrary Library { get; } = Prepared();

    private static SoundLibrary Prepared()
    {
        SoundLibrary.Shared.Prepare();
        return SoundLibrary.Shared;
    }

    /// <summary>
    /// Each row holds a kind and its shortest and longest length in seconds. One row covers all
    /// numbered variants of the kind.
    /// </summary>
    public static TheoryData<string, float, float> Durations => new()
    {
        { "footstep", 0.05f, 0.3f },
        { "climb", 0.05f, 0.4f },
        { "landing", 0.15f, 0.6f },
        { "jump", 0.1f, 0.5f },
        { "sword_swing", 0.15f, 0.5f },
        { "hero_hit", 0.1f, 0.5f },
        { "enemy_hit", 0.1f, 0.5f },
        { "shield_block", 0.3f, 1.2f },
        { "fall_damage", 0.3f, 1.2f },
        { "trap", 0.2f, 1.2f },
        { "menu_click", 0.02f, 0.15f },
        { "dialog_blip", 0.03f, 0.15f },
        { "dialog_line", 1.5f, 3f },
        { "pickup", 0.2f, 1f },
        { "puzzle_correct", 0.3f, 1.2f },
        { "switch", 0.1f, 0.5f },
        { "projectile_fire", 0.2f, 0.8f },
        { "projectile_impact", 0.2f, 1f },
        { "teleport", 0.3f, 1f },
        { "healing", 0.8f, 2f },
        { "spell_cast", 0.6f, 2f },
        { "spell_charge_up", 1f, 2.5f },
        { "enemy_death", 0.8f, 2f },
        { "hero_death", 1.2f, 3f },
        { "explosion", 1.2f, 3f },
        { "start_game", 0.8f, 2.5f },
        { "path_open", 1.2f, 3f },
        { "portal_open", 1.5f, 4f },
        { "portal_hum", 2f, 8f },
        { "music_menu", 20f, 40f },
        { "music_level", 20f, 40f },
        { "music_battle", 20f, 40f },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void Every_clip_is_audible_unclipped_and_as_long_as_its_kind(string kind, float minSeconds, float maxSeconds)
    {
        // Takes the exact name or the kind followed by an underscore and ending in a digit: for
        // jump, both jump and jump_2 match, but jump_high does not.
        var clips = Library.All().Where(c => c.Name == kind || c.Name.StartsWith(kind + "_", StringComparison.Ordinal) && char.IsDigit(c.Name[^1])).ToList();
        Assert.NotEmpty(clips);
        foreach (var clip in clips)
        {
            Assert.InRange(clip.Length, minSeconds, maxSeconds);
            Assert.InRange(clip.Peak(), 0.5f, 1f);
            // A single spike could satisfy the peak check, so the average level is measured as
            // well.
            Assert.True(Rms(clip.Samples) > 0.02f, $"{clip.Name} is nearly silent");
        }
    }

    [Fact]
    public void Every_clip_of_the_library_has_a_duration_rule()
    {
        var kinds = Durations.Select(row => (string)row[0]).ToHashSet();
        // The whole name is tried first, because a kind may contain an underscore itself:
        // sword_swing would be cut to sword. Only then is the part after the last underscore
        // dropped, turning footstep_2 into footstep.
        var unruled = Library.All().Select(c => c.Name).Where(n => !kinds.Contains(n) && !kinds.Contains(n[..n.LastIndexOf('_')])).ToList();
        Assert.Empty(unruled);
    }

    [Fact]
    public void Picker_lists_hold_distinct_variants()
    {
        IReadOnlyList<AudioClip>[] lists = [Library.Footsteps, Library.SwordSwings, Library.HeroHits, Library.ShieldBlocks, Library.Climbs, Library.EnemyHits, Library.EnemyDeaths, Library.Explosions, Library.ProjectileImpacts];
        foreach (var list in lists)
        {
            Assert.True(list.Count >= 3, $"{list[0].Name} has {list.Count} variants");
            // Later variants are compared with the first one, not with each other.
            for (var i = 1; i < list.Count; i++) Assert.False(list[0].Samples.SequenceEqual(list[i].Samples), $"{list[i].Name} repeats {list[0].Name}");
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_sounds_and_another_seed_others()
    {
        var again = new SoundLibrary(SoundLibrary.DefaultSeed);
        // The neighbouring seed is enough to change the samples.
        var other = new SoundLibrary(SoundLibrary.DefaultSeed + 1);
        Assert.True(Library.Footsteps[2].Samples.SequenceEqual(again.Footsteps[2].Samples));
        Assert.True(Library.Explosions[0].Samples.SequenceEqual(again.Explosions[0].Samples));
        Assert.False(Library.Footsteps[2].Samples.SequenceEqual(other.Footsteps[2].Samples));
    }

    [Fact]
    public void Music_and_hum_loops_join_without_a_click()
    {
        foreach (var clip in new[] { Library.MenuMusic, Library.LevelMusic, Library.BattleMusic, Library.PortalHum })
        {
            var s = clip.Samples;
            var c = clip.Channels;
            var largestStep = 0f;
            // Stepping back by the channel count stays in the same channel: in stereo, s[2] is
            // compared with s[0] and s[3] with s[1].
            for (var i = c; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - c]));
            for (var ch = 0; ch < c; ch++)
            {
                // The jump from the last frame back to the first, per channel. For 1000 stereo
                // samples these are s[0] against s[998] and s[1] against s[999]. It may be no
                // larger than the largest step already heard inside the clip.
                var seam = MathF.Abs(s[ch] - s[s.Length - c + ch]);
                Assert.True(seam <= largestStep, $"{clip.Name} jumps by {seam} at the loop point (largest step inside: {largestStep})");
            }
        }
        Assert.Equal(2, Library.LevelMusic.Channels);
    }

    /// <summary>
    /// Root mean square, summed in double because music clips add up a great many small squares. An
    /// empty span gives NaN, which fails the caller's greater-than check.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples) sum += s * (double)s;
        return (float)Math.Sqrt(sum / samples.Length);
    }
}

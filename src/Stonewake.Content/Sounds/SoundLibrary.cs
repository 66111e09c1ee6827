using System.Collections.Concurrent;
using Stonewake.Engine.Audio;

namespace Stonewake.Content.Sounds;

/// <summary>
/// Every clip the game plays, synthesised on first use (each group once, then kept) from a seed:
/// the same seed always gives the same sounds. Lists hold several variants for random pickers.
/// With a <see cref="SoundCache"/> a group is read from disk when an earlier run rendered it.
/// <see cref="Shared"/> is the one library of the process. Safe to read from any thread.
/// </summary>
public sealed class SoundLibrary
{
    public const int DefaultSeed = 1;

    private static readonly Lazy<SoundLibrary> SharedLibrary = new(() => new SoundLibrary(DefaultSeed));

    private readonly List<Lazy<AudioClip[]>> _groups = [];
    private readonly ConcurrentDictionary<(AudioClip Line, int HalfSeconds), AudioClip> _lasting = new();
    private volatile SoundCache? _cache;
    private readonly Lazy<AudioClip[]> _footsteps, _landing, _jump, _climbs, _fallDamage, _heroHits, _heroDeath;
    private readonly Lazy<AudioClip[]> _swings, _shieldBlocks, _enemyHits, _enemyDeaths, _trap;
    private readonly Lazy<AudioClip[]> _pickup, _healing, _portalOpen, _portalHum, _teleport;
    private readonly Lazy<AudioClip[]> _projectileFire, _projectileImpacts, _spellCast, _spellChargeUp, _explosions;
    private readonly Lazy<AudioClip[]> _puzzleCorrect, _pathOpen, _switch;
    private readonly Lazy<AudioClip[]> _menuClick, _dialogBlips, _dialogLines, _startGame;
    private readonly Lazy<AudioClip[]> _menuMusic, _levelMusic, _battleMusic;

    public SoundLibrary(int seed = DefaultSeed)
    {
        Seed = seed;
        _footsteps = Group("footstep", 6, BodySounds.Footstep);
        _landing = Group("landing", 1, BodySounds.Landing);
        _jump = Group("jump", 1, BodySounds.Jump);
        _climbs = Group("climb", 4, BodySounds.Climb);
        _fallDamage = Group("fall_damage", 1, BodySounds.FallDamage);
        _heroHits = Group("hero_hit", 4, BodySounds.Hurt);
        _heroDeath = Group("hero_death", 1, BodySounds.Death);
        _swings = Group("sword_swing", 4, WeaponSounds.Swing);
        _shieldBlocks = Group("shield_block", 3, WeaponSounds.ShieldBlock);
        _enemyHits = Group("enemy_hit", 4, WeaponSounds.EnemyHit);
        _enemyDeaths = Group("enemy_death", 3, CreatureSounds.EnemyDeath);
        _trap = Group("trap", 1, WeaponSounds.Trap);
        _pickup = Group("pickup", 1, MagicSounds.Pickup);
        _healing = Group("healing", 1, MagicSounds.Healing);
        _portalOpen = Group("portal_open", 1, MagicSounds.PortalOpen);
        _portalHum = Group("portal_hum", 1, MagicSounds.PortalHum);
        _teleport = Group("teleport", 1, MagicSounds.Teleport);
        _projectileFire = Group("projectile_fire", 1, MagicSounds.ProjectileFire);
        _projectileImpacts = Group("projectile_impact", 3, MagicSounds.ProjectileImpact);
        _spellCast = Group("spell_cast", 1, MagicSounds.SpellCast);
        _spellChargeUp = Group("spell_charge_up", 1, MagicSounds.SpellChargeUp);
        _explosions = Group("explosion", 3, MagicSounds.Explosion);
        _puzzleCorrect = Group("puzzle_correct", 1, WorldSounds.PuzzleCorrect);
        _pathOpen = Group("path_open", 1, WorldSounds.PathOpen);
        _switch = Group("switch", 1, WorldSounds.Switch);
        _menuClick = Group("menu_click", 1, InterfaceSounds.MenuClick);
        _dialogBlips = Group("dialog_blip", 4, InterfaceSounds.DialogBlip);
        _dialogLines = Group("dialog_line", 4, InterfaceSounds.DialogLine);
        _startGame = Group("start_game", 1, InterfaceSounds.StartGame);
        _menuMusic = Group("music_menu", 1, (_, s) => MusicComposer.Compose(Soundtrack.Menu, s));
        _levelMusic = Group("music_level", 1, (_, s) => MusicComposer.Compose(Soundtrack.Level, s));
        _battleMusic = Group("music_battle", 1, (_, s) => MusicComposer.Compose(Soundtrack.Battle, s));
    }

    /// <summary>The process's library, seed <see cref="DefaultSeed"/>.</summary>
    public static SoundLibrary Shared => SharedLibrary.Value;

    public int Seed { get; }

    public IReadOnlyList<AudioClip> Footsteps => _footsteps.Value;
    public AudioClip Landing => _landing.Value[0];
    public AudioClip Jump => _jump.Value[0];
    public IReadOnlyList<AudioClip> Climbs => _climbs.Value;
    public AudioClip FallDamage => _fallDamage.Value[0];
    public IReadOnlyList<AudioClip> HeroHits => _heroHits.Value;
    public AudioClip HeroDeath => _heroDeath.Value[0];
    public IReadOnlyList<AudioClip> SwordSwings => _swings.Value;
    public IReadOnlyList<AudioClip> ShieldBlocks => _shieldBlocks.Value;
    public IReadOnlyList<AudioClip> EnemyHits => _enemyHits.Value;
    public IReadOnlyList<AudioClip> EnemyDeaths => _enemyDeaths.Value;
    public AudioClip Trap => _trap.Value[0];
    public AudioClip Pickup => _pickup.Value[0];
    public AudioClip Healing => _healing.Value[0];
    public AudioClip PortalOpen => _portalOpen.Value[0];

    /// <summary>A seamless 4 s loop for an open portal.</summary>
    public AudioClip PortalHum => _portalHum.Value[0];
    public AudioClip Teleport => _teleport.Value[0];
    public AudioClip ProjectileFire => _projectileFire.Value[0];
    public IReadOnlyList<AudioClip> ProjectileImpacts => _projectileImpacts.Value;
    public AudioClip SpellCast => _spellCast.Value[0];
    public AudioClip SpellChargeUp => _spellChargeUp.Value[0];
    public IReadOnlyList<AudioClip> Explosions => _explosions.Value;
    public AudioClip PuzzleCorrect => _puzzleCorrect.Value[0];
    public AudioClip PathOpen => _pathOpen.Value[0];
    public AudioClip Switch => _switch.Value[0];
    public AudioClip MenuClick => _menuClick.Value[0];
    public IReadOnlyList<AudioClip> DialogBlips => _dialogBlips.Value;

    /// <summary>Babbled voice lines of 1.6 to 2.6 s, for dialog boxes that stay up as long as their line.</summary>
    public IReadOnlyList<AudioClip> DialogLines => _dialogLines.Value;
    public AudioClip StartGame => _startGame.Value[0];

    /// <summary>
    /// <paramref name="line"/> with quiet after it up to <paramref name="seconds"/> (rounded up to half a
    /// second), so a dialog box that stays up for its recording stays long enough to be read; a line
    /// that is long enough already comes back as it is. Each length is made once.
    /// </summary>
    public AudioClip Lasting(AudioClip line, float seconds)
    {
        ArgumentNullException.ThrowIfNull(line);
        var halves = (int)MathF.Ceiling(seconds * 2f);
        if (halves <= line.Length * 2f) return line;
        return _lasting.GetOrAdd((line, halves), static key =>
        {
            var samples = new float[key.HalfSeconds * key.Line.SampleRate / 2 * key.Line.Channels];
            key.Line.Samples.CopyTo(samples);
            return new AudioClip($"{key.Line.Name}_{key.HalfSeconds / 2f:0.0}s", samples, key.Line.SampleRate, key.Line.Channels);
        });
    }

    /// <summary>Seamless stereo loops, 20 to 40 s each.</summary>
    public AudioClip MenuMusic => _menuMusic.Value[0];
    public AudioClip LevelMusic => _levelMusic.Value[0];
    public AudioClip BattleMusic => _battleMusic.Value[0];

    /// <summary>Every clip of the library (rendering whatever has not been rendered yet).</summary>
    public IEnumerable<AudioClip> All() => _groups.SelectMany(g => g.Value);

    /// <summary>Renders every group now, spread over the thread pool, so nothing is synthesised mid-game.</summary>
    public void Prepare() => Parallel.ForEach(_groups, static g => _ = g.Value);

    /// <summary>
    /// <see cref="Prepare"/> on the thread pool, for the start of the game: a scene that asks for a
    /// group still being made waits for that group only.
    /// </summary>
    public Task PrepareInBackground() => Task.Run(Prepare);

    /// <summary>Keeps rendered groups in <paramref name="cache"/> and reads them from it; set it before the first clip is asked for.</summary>
    public void UseCache(SoundCache cache) => _cache = cache ?? throw new ArgumentNullException(nameof(cache));

    private Lazy<AudioClip[]> Group(string name, int variants, Func<string, int, AudioClip> recipe)
    {
        var group = new Lazy<AudioClip[]>(() =>
        {
            var cache = _cache;
            if (cache is not null && cache.TryLoad(name, variants, Seed, out var stored)) return stored;
            var clips = new AudioClip[variants];
            for (var v = 0; v < variants; v++) clips[v] = recipe(variants == 1 ? name : $"{name}_{v + 1}", SeedFor(name, v));
            cache?.Store(name, Seed, clips);
            return clips;
        });
        _groups.Add(group);
        return group;
    }

    // A stable mix of the library seed, the sound's name and the variant (string.GetHashCode differs per process).
    private int SeedFor(string name, int variant)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return (int)(hash ^ (uint)Seed * 2654435761u) + variant * 7919;
    }
}

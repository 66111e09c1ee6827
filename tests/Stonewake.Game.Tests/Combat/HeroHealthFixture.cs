using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Combat;

/// <summary>A hero with health, combat, carrying and a melee tracker, plus the health bar and flash images.</summary>
public sealed class HeroHealthFixture
{
    public HeroHealthFixture(float health = 100f, Action<ThirdPersonHealth>? configure = null)
    {
        AudioSystem.Of(World.Runtime).Output = Audio;
        Hero = World.Create("Hero");
        Hero.Tag = GameConstants.PLAYER_TAG;
        Hero.SetActive(false);
        Source = Hero.AddComponent<AudioSource>();
        Character = Hero.AddComponent<ThirdPersonCharacter>();
        Combat = Hero.AddComponent<ThirdPersonCombat>();
        ObjectMove = Hero.AddComponent<ThirdPersonObjectMove>();
        Health = Hero.AddComponent<ThirdPersonHealth>();
        Tracker = Hero.CreateChild("DamageTracker").AddComponent<ThirdPersonCombatDamageTracker>();
        Bar = World.Create("HealthBar").AddComponent<UiImage>();
        Flash = World.Create("Flash").AddComponent<UiImage>();
        Flash.Color = Color.Clear;
        ObjectMove.pickupUiReference = World.Create("PickupButton");
        Health.playerHealth = health;
        Health.currentPlayer = Character;
        Health.currentCombatStatus = Combat;
        Health.currentDamageTracker = Tracker;
        Health.currentPlayerObjectMove = ObjectMove;
        Health.playerHealthUI = Bar;
        Health.playerHealthFlashUI = Flash;
        Health.hitSounds = [Clip("hit")];
        Health.blockSounds = [Clip("block")];
        Health.fallDamageSound = Clip("fall");
        configure?.Invoke(Health);
        Hero.SetActive(true);
        Health.isPlayerAlive = true;
        World.Step();
    }

    public TestWorld World { get; } = new();

    public RecordingAudioOutput Audio { get; } = new(keepSamples: false);

    public SceneObject Hero { get; }

    public AudioSource Source { get; }

    public ThirdPersonCharacter Character { get; }

    public ThirdPersonCombat Combat { get; }

    public ThirdPersonObjectMove ObjectMove { get; }

    public ThirdPersonHealth Health { get; }

    public ThirdPersonCombatDamageTracker Tracker { get; }

    public UiImage Bar { get; }

    public UiImage Flash { get; }

    public static AudioClip Clip(string name) => new(name, new float[480], AudioSystem.SampleRate);

    /// <summary>Names of the clips started since the last call.</summary>
    public List<string> TakeSounds()
    {
        var names = Audio.Played.Select(static v => v.Clip.Name).ToList();
        Audio.Clear();
        return names;
    }
}

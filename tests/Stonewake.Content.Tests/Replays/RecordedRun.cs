using Stonewake.Content.Scenes;
using Stonewake.Content.Tests.Levels;
using Stonewake.Engine.App;
using Stonewake.Engine.Input;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Replays;

/// <summary>A bot's run through a level, recorded as the desktop records a player, and its state hash once a second.</summary>
internal sealed record RecordedRun(string Recording, IReadOnlyList<(int Frame, ulong Hash)> Seconds, IReadOnlyList<(int Frame, ulong Hash)> Checkpoints)
{
    private const int FramesPerSecond = 60;

    /// <summary>Plays <paramref name="route"/> with a bot, recording from the level's first frame.</summary>
    public static RecordedRun OfBot(string scene, IEnumerable<Waypoint> route)
    {
        using var bot = new LevelBot(scene);
        var runtime = bot.Host.Runtime;
        var writer = new StringWriter();
        var screen = ScreenInfo.Of(runtime);
        var recorder = new InputRecorder(runtime, writer, new RecordingStart("test", 1, scene, screen.Width, screen.Height, [.. PreferenceStore.Of(runtime).Entries]));
        var hashes = new Hashes(bot.Host);
        bot.Wake();
        bot.Follow(route);
        bot.Run(2f);
        recorder.Dispose();
        hashes.Dispose();
        return new RecordedRun(writer.ToString(), hashes.Seconds, hashes.Checkpoints);
    }

    /// <summary>
    /// Replays the recording in a fresh game; the hashes are taken at the same moments as when it was
    /// recorded. With <paramref name="frameTime"/>, the same input is played at another frame rate
    /// (see <see cref="ResampledReplay"/>).
    /// </summary>
    public RecordedRun Replay(float? frameTime = null)
    {
        var replay = InputReplay.Read(new StringReader(Recording), "run");
        var host = TestHosts.New(replay.Start.Seed);
        replay.Attach(host.Runtime);
        GameScenes.Register(host.Runtime);
        host.LoadScene(replay.Start.Scene);
        using var hashes = new Hashes(host);
        if (frameTime is { } fixedTime)
        {
            InputSystem.For(host.Runtime).Feed = new ResampledReplay(replay, host.Runtime.Clock);
            host.RunSeconds(replay.FrameCount / (float)FramesPerSecond, fixedTime);
        }
        else
        {
            while (replay.TryNextFrame(out var time)) host.Step(time);
        }
        host.Shutdown();
        return this with { Seconds = hashes.Seconds, Checkpoints = hashes.Checkpoints, HeroBySecond = hashes.Heroes };
    }

    /// <summary>Where the hero stood at each second of a replay (in the scene of that moment).</summary>
    public IReadOnlyList<System.Numerics.Vector3> HeroBySecond { get; private init; } = [];

    /// <summary>Takes the hash at the start of every 60th frame and after each checkpoint is reached.</summary>
    private sealed class Hashes : IDisposable
    {
        private readonly HeadlessHost _host;
        private readonly CheckpointWatch _watch = new();

        public Hashes(HeadlessHost host)
        {
            _host = host;
            InputSystem.For(host.Runtime).FrameRead += OnFrame;
        }

        public List<(int Frame, ulong Hash)> Seconds { get; } = [];

        public List<(int Frame, ulong Hash)> Checkpoints { get; } = [];

        public List<System.Numerics.Vector3> Heroes { get; } = [];

        public void Dispose() => InputSystem.For(_host.Runtime).FrameRead -= OnFrame;

        private void OnFrame(InputFrame frame)
        {
            var runtime = _host.Runtime;
            var count = runtime.Clock.FrameCount;
            if (_watch.Reached(runtime)) Checkpoints.Add((count, GameStateHash.Of(runtime)));
            if (count % FramesPerSecond != 0) return;
            Seconds.Add((count, GameStateHash.Of(runtime)));
            if (runtime.FindWithTag(GameConstants.PLAYER_TAG) is { } hero) Heroes.Add(hero.Transform.Position);
        }
    }
}

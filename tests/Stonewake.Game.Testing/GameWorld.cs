using Stonewake.Testing;

namespace Stonewake.Game.Testing;

/// <summary>The smallest world a game test builds in: an empty running scene with the game's layers declared.</summary>
public sealed class GameWorld : TestWorld
{
    public GameWorld(int seed = 1)
        : base(seed, static runtime => GameLayers.Declare(runtime.Layers))
    {
    }
}

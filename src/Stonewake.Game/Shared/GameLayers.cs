using Stonewake.Engine.Core;

/// <summary>
/// The game's named physics layers and who collides with whom. A runtime that hosts the game
/// declares them once, before its first scene is built.
/// </summary>
public static class GameLayers
{
    public const string Ground = "Ground";
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string DeadEnemy = GameConstants.DEAD_ENEMY_LAYER;
    public const string Projectile = "Projectile";
    public const string Trigger = "Trigger";

    private static readonly (int Slot, string Name)[] Slots =
    [
        (3, Ground), (6, Player), (7, Enemy), (8, DeadEnemy), (9, Projectile), (10, Trigger),
    ];

    /// <summary>Names the game's layers and sets their collision rules; safe to call again.</summary>
    public static void Declare(LayerTable layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        foreach (var (slot, name) in Slots) layers.Define(slot, name);
        // Ragdolls of the dead lie where they fall: the hero and the living walk through them.
        var dead = layers.NameToLayer(DeadEnemy);
        layers.SetCollision(dead, layers.NameToLayer(Player), false);
        layers.SetCollision(dead, layers.NameToLayer(Enemy), false);
    }
}

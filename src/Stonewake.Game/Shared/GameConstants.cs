/// <summary>
/// The strings by which the game addresses scene-side things: tags, animation parameters and
/// states, and one layer name. Scenes must use exactly these literals.
/// </summary>
public static class GameConstants
{
    /// <summary>
    /// Trigger volumes compare entering colliders with this tag, and GameStateHash finds the hero
    /// by it. GameLayers.Player holds the same text as a layer name but is a separate literal, so
    /// changing one leaves the other as it was.
    /// </summary>
    public const string PLAYER_TAG = "Player";
    public const string PLAYER_DAMAGE_TRACKER = "DamageTracker";
    public const string PLAYER_EXTRA = "PlayerExtra";
    public const string SOUND_ACTIVATE_TAG = "SoundActivate";
    public const string ENEMY_TAG = "Enemy";
    public const string ENEMY_OBSTACLE_TAG = "EnemyObstacle";
    public const string WORLD_TAG = "World";
    public const string STAIRS_GOING_UP_TAG = "StairsGoingUp";
    public const string STAIRS_GOING_DOWN_TAG = "StairsGoingDown";
    public const string DEATH_TAG = "Death";
    public const string CLIMABLE_TAG = "Climable";
    public const string ACTIVATE_BATTLE = "ActivateBattle";
    public const string ENEMY_CASTING_EVENT = "Casting";
    public const string PICKUP_USER_INTERFACE_TAG = "PickupUserInterface";
    /// <summary>
    /// The text is "Terrain", spelt differently from the constant's name; search scenes for the
    /// value.
    /// </summary>
    public const string TERRIAN_TAG = "Terrain";
    public const string UNTAGGED_TAG = "Untagged";
    /// <summary>
    /// The space belongs to the string, unlike "ClimbUp" or "TakeDamage"; without it this is
    /// another name.
    /// </summary>
    public const string ANIM_WAKE_UP = "Wake Up";
    public const string ANIM_CLIMBING = "Climbing";
    public const string ANIM_CLIMB_UP = "ClimbUp";
    public const string ANIM_CLIMB_SIDE = "ClimbSide";
    public const string ANIM_FORWARD = "Forward";
    public const string ANIM_TURN = "Turn";
    public const string ANIM_JUMP = "Jump";
    /// <summary>
    /// The text is "OnGround", so a search for "Grounded" outside the code finds nothing.
    /// </summary>
    public const string ANIM_GROUNDED = "OnGround";
    public const string ANIM_JUMP_LEG = "JumpLeg";
    public const string ANIM_PUSHING = "Pushing";
    public const string ANIM_CHARGED_ATTACK_BUSY = "ChargedAttackBusy";
    public const string ANIM_TAKE_DAMAGE = "TakeDamage";
    public const string ANIM_ATTACK = "Attack";
    public const string ANIM_BLOCKING = "Blocking";
    public const string ANIM_HEAVY_ATTACK = "HeavyAttack";
    public const string ANIM_JUMP_ATTACK = "JumpAttack";
    public const string ANIM_ATTACK_ANIMATION_TO_PLAY = "AttackAnimationToPlay";
    public const string ANIM_RANGED_ATTACK = "RangedAttack";
    public const string ANIM_BLOCK_ATTACK = "BlockAttack";
    public const string ANIM_DOOR_OPEN = "Door Open";
    /// <summary>
    /// GameLayers.DeadEnemy takes its value from here. Declare defines that name at slot 8, then
    /// looks it up to switch off collisions with Player and Enemy, so a change here carries through
    /// both steps.
    /// </summary>
    public const string DEAD_ENEMY_LAYER = "DeadEnemy";
}

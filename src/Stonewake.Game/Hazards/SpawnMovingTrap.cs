using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>
/// Launches a copy of <see cref="movingTrap"/> from <see cref="spawnLocation"/> at once and then
/// every <see cref="spawnRate"/> seconds; each copy is removed <see cref="despawnRate"/> seconds
/// after its launch.
/// </summary>
public class SpawnMovingTrap : Behaviour
{
    /// <summary>Spin about world x, radians per second, per metre of the copy's world x.</summary>
    private const float TORQUE_PER_METRE = -100f;

    public Template? movingTrap;
    public Transform? spawnLocation;
    public bool useTorque;
    /// <summary>Seconds between two launches.</summary>
    public float spawnRate = 5f;
    /// <summary>Lifetime of each copy in seconds.</summary>
    public float despawnRate = 5f;

    private readonly Action _launch;

    /// <summary>How many copies can be out at once: one launched every <see cref="spawnRate"/>, each living <see cref="despawnRate"/>.</summary>
    public int MostAlive => spawnRate <= 0f ? 1 : (int)MathF.Ceiling(despawnRate / spawnRate) + 1;

    public SpawnMovingTrap() => _launch = Launch;

    protected override void Start() => Launch();

    /// <summary>Launches a copy now and books the next launch; a zero rate launches in the next frame, one a frame.</summary>
    private void Launch()
    {
        if (movingTrap is not null && spawnLocation is not null)
        {
            var copy = Instantiate(movingTrap, spawnLocation.Position, spawnLocation.Rotation);
            if (useTorque && copy.GetComponent<PhysicsBody>() is { } body)
            {
                body.AddTorque(new Vector3(TORQUE_PER_METRE * copy.Transform.Position.X, 0f, 0f), ForceMode.VelocityChange);
            }
            Destroy(copy, despawnRate);
        }
        CallAfter(spawnRate, _launch);
    }
}

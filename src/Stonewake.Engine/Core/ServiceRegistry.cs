namespace Stonewake.Engine.Core;

/// <summary>The runtime's engine services by type (physics world, input, preference store, ...).</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];
    private readonly GameRuntime _runtime;

    internal ServiceRegistry(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Registers (or replaces) a service; a service that is a system also joins the frame loop.</summary>
    public T Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (_services.TryGetValue(typeof(T), out var old) && old is IEngineSystem oldSystem) _runtime.RemoveSystem(oldSystem);
        _services[typeof(T)] = service;
        if (service is IEngineSystem system) _runtime.AddSystem(system);
        return service;
    }

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered with this runtime.");

    /// <summary>The registered service, created by <paramref name="create"/> on first use.</summary>
    public T GetOrAdd<T>(Func<GameRuntime, T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        return Get<T>() ?? Set(create(_runtime));
    }
}

using System.Diagnostics.CodeAnalysis;

namespace Stonewake.Engine.Core;

/// <summary>The single "does it still exist?" test: null and destroyed objects both count as absent.</summary>
public static class Liveness
{
    /// <summary>True when the object is set and has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}

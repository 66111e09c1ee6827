using Stonewake.Engine.Core;

namespace Stonewake.Engine.Animation;

/// <summary>
/// A marked moment of a clip: at <see cref="NormalizedTime"/> (0..1 of the clip's length) the
/// named operation is called on every behaviour of the animated object that has it.
/// </summary>
public sealed record AnimationEvent(float NormalizedTime, string Operation, OperationArgument Argument = default);

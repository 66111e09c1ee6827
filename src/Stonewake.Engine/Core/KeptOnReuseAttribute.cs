namespace Stonewake.Engine.Core;

/// <summary>
/// Marks a field that a pooled copy keeps from its last life instead of getting back its value from
/// after <c>Awake</c>: a buffer or cache made once, whose contents the component itself treats as empty
/// when it starts again (and which would be costly to save and copy back).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptOnReuseAttribute : Attribute;

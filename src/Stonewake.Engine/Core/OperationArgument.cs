namespace Stonewake.Engine.Core;

/// <summary>The optional argument of an operation called by name (animation events, UI bindings).</summary>
public readonly record struct OperationArgument(OperationArgumentKind Kind, int Int, float Float, string? String)
{
    public static OperationArgument None => default;

    public static OperationArgument Of(int value) => new(OperationArgumentKind.Int, value, value, null);

    public static OperationArgument Of(float value) => new(OperationArgumentKind.Float, (int)value, value, null);

    public static OperationArgument Of(string value) => new(OperationArgumentKind.String, 0, 0f, value);

    public static OperationArgument Of(bool value) => new(OperationArgumentKind.Bool, value ? 1 : 0, value ? 1f : 0f, null);
}

/// <summary>What an <see cref="OperationArgument"/> carries.</summary>
public enum OperationArgumentKind
{
    None,
    Int,
    Float,
    String,
    Bool,
}

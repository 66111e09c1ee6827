namespace Stonewake.Content.Levels.Loading;

/// <summary>A named parameter of a template, with the one default a file's omission takes.</summary>
public sealed record MechanismParameter(string Name, ParameterType Type, object Default, string Summary);

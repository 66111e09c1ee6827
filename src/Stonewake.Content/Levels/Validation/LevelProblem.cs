namespace Stonewake.Content.Levels.Validation;

/// <summary>What is wrong in a level file, and where: the file, the path in it ("$.sections[0].rooms[1]") and the problem.</summary>
public sealed record LevelProblem(string File, string Path, string Message)
{
    public override string ToString() => $"{File}: {Path}: {Message}";
}

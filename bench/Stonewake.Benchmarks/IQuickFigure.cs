namespace Stonewake.Benchmarks;

/// <summary>One quick-mode measurement: sets itself up, measures, and prints its lines.</summary>
public interface IQuickFigure
{
    void Run(TextWriter output);
}

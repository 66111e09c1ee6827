/*
 * Checks how OperationTable finds a method by name on a Behaviour and converts a loosely typed
 * argument to its parameter. The methods of Target log what they received, so the tests compare
 * that log with the expected text instead of looking inside the table. A fresh Derived is built
 * for each case, which puts inherited, overridden and private base methods in reach of the same
 * lookup.
 */
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Tests.Core;

public class OperationTableTests
{
    private class Target : Behaviour
    {
        public List<string> Calls { get; } = [];

        public void Plain() => Calls.Add("plain");

        public void Count(int n) => Calls.Add($"count {n}");

        public void Scale(float f) => Calls.Add($"scale {f}");

        public void Say(string s) => Calls.Add($"say '{s}'");

        public void Toggle(bool on) => Calls.Add($"toggle {on}");

        // The one-argument overload is preferred.
        public void Both() => Calls.Add("both without");

        public void Both(int n) => Calls.Add($"both {n}");

        public int Answer()
        {
            Calls.Add("answer");
            return 42;
        }

        /// <summary>
        /// Overridden in Derived: the expected "turn derived" shows that a call by name still
        /// dispatches on the runtime type.
        /// </summary>
        public virtual void Turn() => Calls.Add("turn");

        /// <summary>
        /// Private to the base class, and reflection on Derived does not return such methods, so
        /// the lookup has to visit base types too.
        /// </summary>
        private void Hidden() => Calls.Add("hidden");

        public void Unsupported(int a, int b) => Calls.Add($"two {a} {b}");
    }

    private sealed class Derived : Target
    {
        public override void Turn() => Calls.Add("turn derived");
    }

    /// <summary>
    /// The rows fix the conversions: 2.9 is cut to 2 rather than rounded to 3, -1 counts as true,
    /// and a missing argument becomes an empty string or false. A surplus argument, as for Plain,
    /// is dropped.
    /// </summary>
    public static TheoryData<string, OperationArgument, string> Calls => new()
    {
        { "Plain", OperationArgument.Of(3), "plain" },
        { "Count", OperationArgument.Of(7), "count 7" },
        { "Count", OperationArgument.Of(2.9f), "count 2" },
        { "Scale", OperationArgument.Of(1.5f), "scale 1.5" },
        { "Say", OperationArgument.Of("hey"), "say 'hey'" },
        { "Say", OperationArgument.None, "say ''" },
        { "Toggle", OperationArgument.Of(true), "toggle True" },
        { "Toggle", OperationArgument.Of(-1), "toggle True" },
        { "Toggle", OperationArgument.None, "toggle False" },
        { "Both", OperationArgument.Of(5), "both 5" },
        { "Answer", OperationArgument.None, "answer" },
        { "Turn", OperationArgument.None, "turn derived" },
        { "Hidden", OperationArgument.None, "hidden" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_named_operation_is_called_with_its_argument_as_the_parameter_wants(string name, OperationArgument argument, string expected)
    {
        var target = new Derived();

        Assert.True(OperationTable.TryInvoke(target, name, argument));

        // Comparing the whole list also proves that a single overload of Both ran.
        Assert.Equal([expected], target.Calls);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("Unsupported")]
    public void A_name_without_a_callable_operation_is_not_called(string name)
    {
        var target = new Derived();

        // Has and TryInvoke must agree, so callers can ask first and rely on the answer.
        Assert.False(OperationTable.Has(typeof(Derived), name));
        Assert.False(OperationTable.TryInvoke(target, name, OperationArgument.Of(1)));
        Assert.Empty(target.Calls);
    }
}

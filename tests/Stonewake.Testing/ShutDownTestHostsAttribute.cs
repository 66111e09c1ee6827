using System.Reflection;
using Xunit.Sdk;

namespace Stonewake.Testing;

/// <summary>After each test, shuts down the hosts it made through <see cref="TestHosts"/>.</summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class)]
public sealed class ShutDownTestHostsAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => TestHosts.ShutDownAll();
}

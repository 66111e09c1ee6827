using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Stonewake.Engine.App;

/// <summary>A short name for the exact build of a set of assemblies: the same sources compile to the same name.</summary>
public static class BuildIdentity
{
    /// <summary>Twelve hex digits from the assemblies' module ids (deterministic compilation keeps them stable per source).</summary>
    public static string Of(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var ids = string.Join(",", assemblies.Select(static a => a.ManifestModule.ModuleVersionId.ToString("N")));
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(ids)))[..12];
    }
}

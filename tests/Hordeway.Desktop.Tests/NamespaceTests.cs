using System.Reflection;
using System.Runtime.CompilerServices;
using Hordeway.Content;
using Hordeway.Desktop.Hosting;
using Hordeway.Engine.Core;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Desktop.Tests;

/// <summary>
/// The build flags a public type outside a namespace or in one its folder does not name; internal types escape
/// those rules, so this looks at every type the game ships.
/// </summary>
public sealed class NamespaceTests
{
    public static TheoryData<string> Assemblies => new()
    {
        typeof(GameRuntime).Assembly.GetName().Name!,
        typeof(UI).Assembly.GetName().Name!,
        typeof(ContentPaths).Assembly.GetName().Name!,
        typeof(DesktopHost).Assembly.GetName().Name!,
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_type_lives_under_its_assembly_namespace(string assemblyName)
    {
        var assembly = Assembly.Load(assemblyName);
        var strays = assembly.GetTypes()
            .Where(t => !t.IsNested && t.GetCustomAttribute<CompilerGeneratedAttribute>() is null && !t.Name.StartsWith('<'))
            .Where(t => t.Namespace is null || !(t.Namespace == assemblyName || t.Namespace.StartsWith(assemblyName + ".", StringComparison.Ordinal)))
            .Select(t => t.FullName)
            .ToList();
        strays.Should().BeEmpty();
    }
}

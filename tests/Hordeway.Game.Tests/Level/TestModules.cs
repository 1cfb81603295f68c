using Hordeway.Game.Level;

namespace Hordeway.Game.Tests.Level;

/// <summary>Module templates and groups with nothing in them but a name and a length.</summary>
internal static class TestModules
{
    public static ModuleTemplate Module(string name, float length = 10f) => new(name, length, _ => []);

    public static ModulesGroupSettings Group(string prefix, int count) =>
        new() { Modules = [.. Enumerable.Range(0, count).Select(i => Module($"{prefix}{i}", 10f + i))] };

    public static ModulesSettings Settings(params LeveledModulesGroup[] groups) =>
        new(Module("start", 20f), Module("finish", 40f), Module("space", 5f)) { Groups = groups };
}

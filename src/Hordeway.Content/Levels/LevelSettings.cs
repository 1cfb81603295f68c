using Hordeway.Content.Modules;
using Hordeway.Game.Level;

namespace Hordeway.Content.Levels;

/// <summary>The track's settings: the fixed modules around the level data's obstacle groups, checked before use.</summary>
public static class LevelSettings
{
    public static ModulesSettings Modules(LevelDesign design, ModuleTemplate finish)
    {
        var modules = new ModulesSettings(TrackModules.Start, finish, TrackModules.Space) { Groups = design.Groups };
        LevelCatalogue.Check(modules.Validate(), LevelCatalogue.GroupsPath);
        return modules;
    }
}

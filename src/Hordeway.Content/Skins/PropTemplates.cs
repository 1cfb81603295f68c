using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Game.Crowd.Appearance;

namespace Hordeway.Content.Skins;

/// <summary>
/// One template per prop, each copy drawing the prop's one shared mesh, so that a crowd in one skin batches well. Props
/// keep their own colours: the theme paints the body, never what it wears.
/// </summary>
public static class PropTemplates
{
    private static readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private static readonly Material _material = new("Props", Color.White);

    public static bool Exists(string name) => PropShapes.Exists(name);

    public static IEnumerable<string> Names => PropShapes.Names;

    /// <summary>The prop's one template; tests build scenes on several threads, so the cache is filled under a lock.</summary>
    public static Template Get(string name)
    {
        lock (_templates)
        {
            if (_templates.TryGetValue(name, out var template))
            {
                return template;
            }

            var mesh = PropShapes.Build(name);
            template = new Template(name, root =>
            {
                root.AddComponent(new PropComponent());
                root.AddComponent(new MeshHolder { Mesh = mesh });
                // The wearer's blob shadow covers what it wears.
                root.AddComponent(new MeshRenderer { SharedMaterial = _material, CastShadows = false });
            });
            _templates[name] = template;
            return template;
        }
    }
}

/*
 * Keeps templates in a dictionary under case-sensitive ordinal names, so a lookup finds whichever
 * template was registered last under that exact name.
 */
namespace Engine;

/// <summary>Templates known by name; asset references to templates resolve through here.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public Template Register(string name, Func<GameObject> build)
    {
        var t = new Template(name, build);
        // The indexer replaces an earlier template; objects built from that one still refer to it.
        _templates[name] = t;
        return t;
    }

    public Template Register(Template template)
    {
        _templates[template.Name] = template;
        return template;
    }

    public Template? Get(string name) => _templates.TryGetValue(name, out var t) ? t : null;
    public bool Contains(string name) => _templates.ContainsKey(name);
    public IEnumerable<string> Names => _templates.Keys;
}

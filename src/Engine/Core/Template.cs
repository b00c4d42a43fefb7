namespace Engine;

/// <summary>A named builder of an object tree (what a prefab is elsewhere); every instantiation builds afresh.</summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public string Name { get; }

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    internal GameObject Create() => _build();

    public override string ToString() => $"Template '{Name}'";
}

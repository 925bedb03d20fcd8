namespace Lumivane.Host;

/// <summary>Named builders of views (templates) of the current host; an instance remembers its template so it can be cloned.</summary>
public static class Templates
{
    private static GameHost Host =>
        GameHost.Current ?? throw new InvalidOperationException("Templates need a GameHost.");

    /// <summary>Registers (or replaces) a builder; it gets the parent to build under and returns the new object.</summary>
    public static void Register(string name, Func<SceneObject?, SceneObject> build) => Host.RegisterTemplate(name, build);

    /// <summary>True when a template of that name is registered.</summary>
    public static bool Has(string name) => Host.HasTemplate(name);

    /// <summary>Builds the template under parent and sets TemplateName; unknown name: null and the error "Template not found: " + name.</summary>
    public static SceneObject? Instantiate(string name, SceneObject? parent) => Host.InstantiateTemplate(name, parent);
}

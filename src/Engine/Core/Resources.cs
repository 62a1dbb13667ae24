/*
 * Keeps a process-wide registry that is filled through the Add calls and then queried. Templates
 * are held twice, in a dictionary for case-sensitive lookup by name and in a list that preserves
 * registration order, so both must change together.
 */
namespace Engine;

/// <summary>The packaged resources: templates by name and settings assets by type.</summary>
public static class Resources
{
    private static readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private static readonly List<Template> templateOrder = [];
    private static readonly List<object> assets = [];

    public static IReadOnlyList<Template> Templates => templateOrder;

    public static void AddTemplate(Template template)
    {
        // TryAdd runs before the list is touched, so a duplicate name throws and leaves both
        // collections as they were.
        if (!templates.TryAdd(template.Name, template))
        {
            throw new InvalidOperationException($"A template named '{template.Name}' is already registered.");
        }

        templateOrder.Add(template);
    }

    public static Template GetTemplate(string name) =>
        templates.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"No template named '{name}'.");

    /// <summary>
    /// On a miss the out value is null despite its non-nullable type, so check the result first.
    /// </summary>
    public static bool TryGetTemplate(string name, out Template template) => templates.TryGetValue(name, out template!);

    public static void AddAsset(object asset) => assets.Add(asset);

    /// <summary>Every asset that is a T (its class or a subclass), in the order they were added.</summary>
    public static List<T> LoadAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var a in assets)
        {
            if (a is T t)
            {
                list.Add(t);
            }
        }

        return list;
    }

    internal static void Reset()
    {
        templates.Clear();
        templateOrder.Clear();
        assets.Clear();
    }
}

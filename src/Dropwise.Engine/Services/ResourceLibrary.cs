/*
 * Keeps objects under case-sensitive names; registering a name again replaces the earlier object.
 */
namespace Dropwise.Engine;

/// <summary>Named resources: templates and data loaded by name.</summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, object> _items = new(StringComparer.Ordinal);

    public void Register(string name, object resource) => _items[name] = resource;

    /// <summary>
    /// An unknown name and an object of another type both give null.
    /// </summary>
    public T? Load<T>(string name) where T : class => _items.TryGetValue(name, out object? item) ? item as T : null;

    public bool Contains(string name) => _items.ContainsKey(name);
}

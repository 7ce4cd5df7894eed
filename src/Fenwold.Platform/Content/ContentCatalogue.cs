namespace Fenwold.Platform.Content;

/// <summary>Templates and design assets by path ("Props/Lamp", "Effects/Spark"); game code loads by path only.</summary>
public sealed class ContentCatalogue
{
    private readonly Dictionary<string, object> _byPath = new(StringComparer.Ordinal);
    private readonly List<string> _paths = [];

    /// <summary>Every registered path, in registration order.</summary>
    public IReadOnlyList<string> Paths => _paths;

    /// <summary>Registers <paramref name="asset"/> under <paramref name="path"/>; a path is registered once.</summary>
    public void Add(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var key = Normalise(path);
        if (!_byPath.TryAdd(key, asset))
        {
            throw new InvalidOperationException($"Content path '{key}' is registered twice.");
        }

        _paths.Add(key);
    }

    /// <summary>Registers a template under its own name.</summary>
    public Template Add(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Add(template.Name, template);
        return template;
    }

    /// <summary>The asset of class <typeparamref name="T"/> under <paramref name="path"/>, or null.</summary>
    public T? Load<T>(string path) where T : class =>
        _byPath.TryGetValue(Normalise(path), out var asset) ? asset as T : null;

    /// <summary>The asset of class <typeparamref name="T"/> under <paramref name="path"/>; a clear error when missing.</summary>
    public T Require<T>(string path) where T : class =>
        Load<T>(path) ?? throw new ContentNotFoundException(
            $"No {typeof(T).Name} is registered under the content path '{Normalise(path)}'.");

    /// <summary>Appends every asset of class <typeparamref name="T"/> under the folder <paramref name="folder"/>.</summary>
    public void LoadAll<T>(string folder, List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        var prefix = Normalise(folder);
        prefix = prefix.Length == 0 ? string.Empty : prefix + "/";
        for (var i = 0; i < _paths.Count; i++)
        {
            if (_paths[i].StartsWith(prefix, StringComparison.Ordinal) && _byPath[_paths[i]] is T asset)
            {
                results.Add(asset);
            }
        }
    }

    private static string Normalise(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.Replace('\\', '/').Trim('/');
    }
}

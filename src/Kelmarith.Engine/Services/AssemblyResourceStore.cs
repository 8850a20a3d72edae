using System.Reflection;
using System.Text;

namespace Kelmarith.Engine;

/// <summary>
/// Manifest resources of the given assemblies, looked up by logical name; overrides win (tests). Safe to read
/// from a worker, as an app's start-up work does while the window opens.
/// </summary>
public sealed class AssemblyResourceStore : IResourceStore
{
    private readonly Assembly[] assemblies;
    private readonly Dictionary<string, byte[]> overrides = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]?> cache = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    public AssemblyResourceStore(params Assembly[] assemblies) => this.assemblies = assemblies;

    /// <summary>Replaces or adds a resource, for fixtures.</summary>
    public void Override(string name, byte[] bytes)
    {
        lock (gate)
        {
            overrides[name] = bytes;
            cache.Remove(name);
        }
    }

    public void Override(string name, string text) => Override(name, Encoding.UTF8.GetBytes(text));

    /// <summary>Makes a resource look missing, for fixtures.</summary>
    public void Hide(string name)
    {
        lock (gate)
        {
            overrides.Remove(name);
            cache[name] = null;
        }
    }

    public bool Exists(string name) => TryReadBytes(name) != null;

    public byte[]? TryReadBytes(string name)
    {
        lock (gate) return Read(name);
    }

    private byte[]? Read(string name)
    {
        if (overrides.TryGetValue(name, out var o)) return o;
        if (cache.TryGetValue(name, out var c)) return c;
        byte[]? found = null;
        foreach (var a in assemblies)
        {
            using var s = a.GetManifestResourceStream(name);
            if (s == null) continue;
            using var ms = new MemoryStream();
            s.CopyTo(ms);
            found = ms.ToArray();
            break;
        }
        cache[name] = found;
        return found;
    }

    public string ReadText(string name)
    {
        var b = TryReadBytes(name) ?? throw new FileNotFoundException($"embedded resource '{name}' not found", name);
        return new UTF8Encoding(false).GetString(b).TrimStart('\uFEFF');
    }
}

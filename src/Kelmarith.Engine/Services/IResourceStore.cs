namespace Kelmarith.Engine;

/// <summary>Embedded resources, read whole.</summary>
public interface IResourceStore
{
    bool Exists(string name);

    /// <summary>The resource's bytes, or null when there is none.</summary>
    byte[]? TryReadBytes(string name);

    /// <summary>The resource as UTF-8 text; throws FileNotFoundException when it is missing.</summary>
    string ReadText(string name);
}

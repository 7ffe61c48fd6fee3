namespace Movara.Engine.Services.Network;

/// <summary>
/// An object of the bucket: the bucket address and the path segments below it. Every segment is a
/// plain name (see <see cref="StorageName"/>) and is URL-encoded on its own when the address is formed.
/// </summary>
public sealed class StorageReference
{
    private readonly string[] _segments;

    internal StorageReference(Uri bucket, string[] segments)
    {
        Bucket = bucket;
        _segments = segments;
    }

    public Uri Bucket { get; }

    public StorageReference Child(string name)
    {
        StorageName.Require(name, "object");
        return new StorageReference(Bucket, [.. _segments, name]);
    }

    /// <summary>The object's address: the bucket URL followed by the encoded segments.</summary>
    public Uri ToUri()
    {
        var root = Bucket.AbsoluteUri.TrimEnd('/');
        var path = string.Join('/', _segments.Select(Uri.EscapeDataString));
        return new Uri(path.Length == 0 ? root : root + "/" + path);
    }

    /// <summary>For a file bucket: the object's path on disk, always inside the bucket's folder.</summary>
    public string ToLocalPath()
    {
        var root = Path.GetFullPath(Bucket.LocalPath);
        return Path.GetFullPath(Path.Combine([root, .. _segments]));
    }

    public override string ToString() => ToUri().ToString();
}

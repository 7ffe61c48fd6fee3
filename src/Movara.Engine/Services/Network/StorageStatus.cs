namespace Movara.Engine.Services.Network;

/// <summary>Outcome of the storage client's readiness check; only <see cref="Available"/> lets a download run.</summary>
public enum StorageStatus
{
    Available = 0,
    /// <summary>The bucket address is not an absolute http(s) or file URL.</summary>
    InvalidAddress = 1,
    /// <summary>The bucket's host does not answer.</summary>
    Unreachable = 2,
    /// <summary>A file bucket whose folder does not exist.</summary>
    MissingBucket = 3,
}

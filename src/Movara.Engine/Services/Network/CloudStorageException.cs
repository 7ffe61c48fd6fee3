namespace Movara.Engine.Services.Network;

/// <summary>A transfer the bucket could not complete (missing object, error status, short body, stall).</summary>
public sealed class CloudStorageException : Exception
{
    public CloudStorageException() { }
    public CloudStorageException(string message) : base(message) { }
    public CloudStorageException(string message, Exception inner) : base(message, inner) { }
}

namespace Movara.Engine.Services.Network;

/// <summary>Progress of one transfer. <see cref="TotalByteCount"/> is -1 while the size is unknown.</summary>
public readonly record struct TransferState(long BytesTransferred, long TotalByteCount);

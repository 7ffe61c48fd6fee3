namespace Movara.Audio.Decoding;

/// <summary>A file or buffer that is not audio we can play; the message says why, in plain words.</summary>
public sealed class AudioDecodeException : Exception
{
    public AudioDecodeException() { }

    public AudioDecodeException(string message) : base(message) { }

    public AudioDecodeException(string message, Exception inner) : base(message, inner) { }
}

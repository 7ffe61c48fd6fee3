using Movara.Audio;
using Movara.Audio.Decoding;

namespace Movara.Game.Catalogue;

/// <summary>Decodes a cached song file with the game's audio decoder (MP3, WAV, OGG).</summary>
public sealed class AudioFileSongDecoder : ISongClipDecoder
{
    public AudioClip Decode(string path, CancellationToken cancel)
    {
        cancel.ThrowIfCancellationRequested();
        return AudioDecoder.DecodeFile(path);
    }
}

using Movara.Audio;

namespace Movara.Game.Catalogue;

/// <summary>Turns a cached song file into a playable clip. Runs on a worker thread; throws when the file is not audio.</summary>
public interface ISongClipDecoder
{
    AudioClip Decode(string path, CancellationToken cancel);
}

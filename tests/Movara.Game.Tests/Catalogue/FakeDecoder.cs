using Movara.Audio;
using Movara.Game.Catalogue;

namespace Movara.Game.Tests.Catalogue;

/// <summary>
/// Stands in for the audio decoder: a file starting with "BAD" is not audio, one starting with
/// "HANG" never finishes decoding; anything else becomes a one-second silent clip.
/// </summary>
internal sealed class FakeDecoder : ISongClipDecoder
{
    private int _calls;

    public int Calls => Volatile.Read(ref _calls);

    public AudioClip Decode(string path, CancellationToken cancel)
    {
        Interlocked.Increment(ref _calls);
        var head = File.ReadAllBytes(path).Take(4).ToArray();
        var text = System.Text.Encoding.ASCII.GetString(head);
        if (text.StartsWith("BAD", StringComparison.Ordinal)) throw new InvalidDataException("no audio frames found");
        if (text == "HANG") cancel.WaitHandle.WaitOne();
        return new AudioClip(Path.GetFileName(path), new float[44100], 1, 44100);
    }
}

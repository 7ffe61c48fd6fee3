namespace Movara.Audio.Decoding;

/// <summary>What the first bytes of a file say it is.</summary>
public enum AudioFileKind
{
    Unknown = 0,
    Mp3 = 1,
    Wav = 2,
    Ogg = 3,
    Flac = 4,
}

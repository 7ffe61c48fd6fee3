namespace Movara.Audio.Decoding;

/// <summary>
/// Decodes MP3, WAV and Ogg Vorbis from a file or memory into an <see cref="AudioClip"/>. The format
/// is told by the bytes, not the file name. Anything else, or a damaged file, throws
/// <see cref="AudioDecodeException"/> with a message for the player; a clip is returned whole or not at all.
/// </summary>
public static class AudioDecoder
{
    /// <summary>Larger files are refused rather than risk running out of memory (about 40 minutes of WAV).</summary>
    public const long MaxFileBytes = 512L * 1024 * 1024;

    public static AudioClip DecodeFile(string path) => Decode(ReadFile(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>
    /// The file as one mixed-down channel, for analysis: an MP3 is mixed slice by slice while it is
    /// decoded, so a long song never sits in memory in stereo.
    /// </summary>
    public static AudioClip DecodeFileMono(string path)
    {
        var data = ReadFile(path);
        var name = Path.GetFileNameWithoutExtension(path);
        var clip = Detect(data) == AudioFileKind.Mp3 ? Mp3Decoder.Decode(data, name, mono: true) : Decode(data, name);
        if (clip.lengthSamples == 0) throw new AudioDecodeException("The file holds no sound.");
        return clip.channels == 1 ? clip : MixToMono(clip);
    }

    private static AudioClip MixToMono(AudioClip clip)
    {
        var mono = new float[clip.lengthSamples];
        var scale = 1f / clip.channels;
        for (int i = 0, s = 0; i < mono.Length; i++)
        {
            var sum = 0f;
            for (var c = 0; c < clip.channels; c++) sum += clip.samples[s++];
            mono[i] = sum * scale;
        }
        return new AudioClip(clip.name, mono, 1, clip.frequency);
    }

    private static byte[] ReadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new AudioDecodeException($"The file \"{path}\" does not exist.");
            if (info.Length > MaxFileBytes) throw new AudioDecodeException($"The file \"{info.Name}\" is too large to load ({info.Length / (1024 * 1024)} MB).");
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AudioDecodeException($"The file \"{path}\" could not be read: {e.Message}", e);
        }
    }

    public static AudioClip Decode(ReadOnlySpan<byte> data, string name)
    {
        if (data.Length == 0) throw new AudioDecodeException("The file is empty.");
        var clip = Detect(data) switch
        {
            AudioFileKind.Wav => WavReader.Read(data, name),
            AudioFileKind.Ogg => DecodeOgg(data, name),
            AudioFileKind.Mp3 => Mp3Decoder.Decode(data, name),
            AudioFileKind.Flac => throw new AudioDecodeException("FLAC files are not supported by this decoder; convert the song to MP3, WAV or OGG."),
            _ => throw new AudioDecodeException("This is not an audio file we can read (MP3, WAV or OGG)."),
        };
        if (clip.lengthSamples == 0) throw new AudioDecodeException("The file holds no sound.");
        return clip;
    }

    public static AudioFileKind Detect(ReadOnlySpan<byte> data)
    {
        if (WavReader.LooksLikeWav(data)) return AudioFileKind.Wav;
        if (OggStream.LooksLikeOgg(data)) return AudioFileKind.Ogg;
        if (data.StartsWith("fLaC"u8)) return AudioFileKind.Flac;
        if (Mp3Stream.LooksLikeMp3(data)) return AudioFileKind.Mp3;
        return AudioFileKind.Unknown;
    }

    private static AudioClip DecodeOgg(ReadOnlySpan<byte> data, string name)
    {
        OggStream.Validate(data);
        var samples = NativeCodec.DecodeOgg(data, out var channels, out var rate);
        if (channels is < 1 or > 2) throw new AudioDecodeException($"The Ogg file has {channels} channels; only mono and stereo are supported.");
        return new AudioClip(name, samples, channels, rate);
    }
}

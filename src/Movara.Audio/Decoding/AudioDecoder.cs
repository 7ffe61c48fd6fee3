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

    public static AudioClip DecodeFile(string path) => LongEnough(Decode(ReadFile(path), Path.GetFileNameWithoutExtension(path)));

    // A file is played as a song: a blip of sound would end at once as a cleared song.
    private static AudioClip LongEnough(AudioClip clip) =>
        clip.lengthSeconds >= ClipLimits.MinSongSeconds ? clip
            : throw new AudioDecodeException($"The file holds only {clip.lengthSeconds:0.00} s of sound; a song needs at least {ClipLimits.MinSongSeconds} s.");

    /// <summary>
    /// The file as one mixed-down channel, for analysis: an MP3 is mixed slice by slice while it is
    /// decoded, so a long song never sits in memory in stereo.
    /// </summary>
    public static AudioClip DecodeFileMono(string path)
    {
        var data = ReadFile(path);
        var name = Path.GetFileNameWithoutExtension(path);
        AudioClip clip;
        try
        {
            clip = Detect(data) == AudioFileKind.Mp3 ? Mp3Decoder.Decode(data, name, mono: true) : DecodeKnown(data, name);
        }
        catch (Exception e) when (IsDamage(e))
        {
            throw Damaged(e);
        }
        if (clip.lengthSamples == 0) throw new AudioDecodeException("The file holds no sound.");
        LongEnough(clip);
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
        try
        {
            return DecodeKnown(data, name);
        }
        catch (Exception e) when (IsDamage(e))
        {
            throw Damaged(e);
        }
    }

    // What a header check missed still reaches the player as one kind of error with a plain message.
    private static bool IsDamage(Exception e) =>
        e is OverflowException or ArgumentException or IndexOutOfRangeException or InvalidOperationException or AggregateException;

    private static AudioDecodeException Damaged(Exception e) => new("The file is damaged and could not be decoded.", e);

    private static AudioClip DecodeKnown(ReadOnlySpan<byte> data, string name)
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
        ClipLimits.Check("Ogg", channels, rate, samples.Length / Math.Max(1, channels));
        return new AudioClip(name, samples, channels, rate);
    }
}

namespace Movara.Audio.Decoding;

/// <summary>
/// A clip being decoded on a worker thread. Poll <see cref="isDone"/> from the frame loop (or wait in a
/// routine) and then read <see cref="clip"/> or <see cref="error"/>, on the main thread.
/// </summary>
public sealed class AudioLoadOperation
{
    /// <summary>A decode that takes longer than this is given up (a 4-minute song takes well under a second).</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(60);

    private readonly Task<AudioClip> _work;

    private AudioLoadOperation(Task<AudioClip> work) => _work = work;

    public static AudioLoadOperation LoadFile(string path) => LoadFile(path, DefaultTimeout);

    public static AudioLoadOperation LoadFile(string path, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(path);
        return new AudioLoadOperation(WithTimeout(Task.Run(() => AudioDecoder.DecodeFile(path)), timeout, Path.GetFileName(path)));
    }

    public static AudioLoadOperation LoadMemory(byte[] data, string name) => LoadMemory(data, name, DefaultTimeout);

    public static AudioLoadOperation LoadMemory(byte[] data, string name, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(name);
        return new AudioLoadOperation(WithTimeout(Task.Run(() => AudioDecoder.Decode(data, name)), timeout, name));
    }

    public bool isDone => _work.IsCompleted;

    /// <summary>The decoded clip once done, null on failure or while working.</summary>
    public AudioClip? clip => _work.IsCompletedSuccessfully ? _work.Result : null;

    /// <summary>Why the file could not be loaded, for the player; null on success or while working.</summary>
    public string? error => _work.IsFaulted ? Describe(_work.Exception!.GetBaseException()) : null;

    /// <summary>Blocks until done (tools and tests); false if it is still working after <paramref name="timeout"/>.</summary>
    public bool Wait(TimeSpan timeout)
    {
        try { return _work.Wait(timeout); }
        catch (AggregateException) { return true; }
    }

    private static string Describe(Exception e) => e is AudioDecodeException or TimeoutException
        ? e.Message
        : $"The file could not be decoded: {e.Message}";

    // A damaged file must never leave the game waiting: past the limit the result is dropped.
    private static async Task<AudioClip> WithTimeout(Task<AudioClip> work, TimeSpan timeout, string name)
    {
        var finished = await Task.WhenAny(work, Task.Delay(timeout)).ConfigureAwait(false);
        if (finished != work) throw new TimeoutException($"Decoding \"{name}\" did not finish within {timeout.TotalSeconds:0} seconds.");
        return await work.ConfigureAwait(false);
    }
}

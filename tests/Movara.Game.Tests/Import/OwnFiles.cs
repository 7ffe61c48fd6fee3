using System.Diagnostics;
using System.Text;
using Movara.Audio.Encoding;

namespace Movara.Game.Tests.Import;

/// <summary>Real song files for the import: MP3s made by lame from a synthesised WAV, with the tags the tests ask for.</summary>
internal static class OwnFiles
{
    public static string Mp3(string folder, string name, double seconds = 1.0)
    {
        const int rate = 44100;
        var samples = new float[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++) samples[i] = 0.4f * MathF.Sin(2 * MathF.PI * 330 * i / rate) * (i % 11025 < 2000 ? 1f : 0.2f);
        Directory.CreateDirectory(folder);
        var wav = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".wav");
        var mp3 = Path.Combine(folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(mp3)!);
        WavEncoder.Write(wav, samples, 1, rate);
        using var lame = Process.Start(new ProcessStartInfo("lame", ["--quiet", "-b", "96", wav, mp3]) { RedirectStandardError = true })!;
        lame.WaitForExit();
        File.Delete(wav);
        Assert.Equal(0, lame.ExitCode);
        return mp3;
    }

    /// <summary>An ID3v1 tag: "TAG", 30 bytes of title, 30 of artist, the rest zero.</summary>
    public static byte[] V1(byte[] title, string artist = "")
    {
        var tag = new byte[128];
        "TAG"u8.CopyTo(tag);
        title.AsSpan(0, Math.Min(30, title.Length)).CopyTo(tag.AsSpan(3));
        Encoding.UTF8.GetBytes(artist).AsSpan().CopyTo(tag.AsSpan(33));
        return tag;
    }

    /// <summary>An ID3v2 tag holding one title frame (v2.2 TT2, v2.3 or v2.4 TIT2) with the given text encoding byte.</summary>
    public static byte[] V2(int version, byte encoding, byte[] text)
    {
        var body = new byte[text.Length + 1];
        body[0] = encoding;
        text.CopyTo(body, 1);
        var frame = new List<byte>();
        if (version == 2)
        {
            frame.AddRange("TT2"u8.ToArray());
            frame.AddRange([(byte)(body.Length >> 16), (byte)(body.Length >> 8), (byte)body.Length]);
        }
        else
        {
            frame.AddRange("TIT2"u8.ToArray());
            frame.AddRange(version == 4 ? SyncSafe(body.Length) : [(byte)(body.Length >> 24), (byte)(body.Length >> 16), (byte)(body.Length >> 8), (byte)body.Length]);
            frame.AddRange([0, 0]);
        }
        frame.AddRange(body);
        // Padding after the frames, as taggers leave it.
        frame.AddRange(new byte[32]);
        var header = new List<byte>("ID3"u8.ToArray()) { (byte)version, 0, 0 };
        header.AddRange(SyncSafe(frame.Count));
        return [.. header, .. frame];
    }

    private static byte[] SyncSafe(int n) => [(byte)((n >> 21) & 0x7F), (byte)((n >> 14) & 0x7F), (byte)((n >> 7) & 0x7F), (byte)(n & 0x7F)];

    /// <summary>Takes every permission off a file or folder (the game runs on Linux).</summary>
    public static void Lock(string path)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.None);
    }

    public static void Unlock(string path)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>Whether this process is kept out of a folder it may not read (a privileged one is not).</summary>
    public static bool PermissionsHold(string lockedFolder)
    {
        try
        {
            Directory.GetFileSystemEntries(lockedFolder);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }
}

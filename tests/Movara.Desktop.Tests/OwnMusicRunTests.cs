using System.Diagnostics;
using System.Text.Json;
using Movara.Engine.Storage;
using Movara.Game.Core.Prefs;
using Movara.Game.Home;
using Movara.Game.Import;

namespace Movara.Desktop.Tests;

/// <summary>
/// A new player imports a song of their own in the real program, with the real X pointer: the
/// Upload tab, the import button, This computer, the file chosen (in the game's own browser, or
/// in zenity where it is installed), the level picker, the song played by the built-in player to
/// its end, and its score on its row back home. Screenshots go to own-music-shots/ beside the tests.
/// </summary>
[Collection(WindowCollection.Name)]
public class OwnMusicRunTests
{
    // Places on the 1280x720 reference layout.
    private static readonly (int X, int Y) UploadTab = (94, 189), ImportButton = (385, 268), ThisComputer = (480, 401),
        FirstFile = (640, 262), LoadButton = (1030, 632), FirstRowPlay = (772, 378), HardLevel = (728, 426), ResultsHome = (970, 590);

    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "own-music-shots")).FullName;

    [Fact]
    public void AnOwnMp3PickedInTheBuiltInBrowserPlaysAtHardAndItsScoreLandsOnItsRow()
    {
        using var display = PrivateDisplay.Start();
        using var temp = new TempFolder();
        var song = MakeSong(temp, "Night Drive.mp3");
        using var game = GameWindow.Start(display, temp, "--autoplay", "--file-chooser", "builtin");

        game.Click(UploadTab);
        game.Click(ImportButton);
        game.Shoot(Path.Combine(Shots, "1-storage-picker.png"));
        game.Click(ThisComputer);
        game.WaitForLog(MusicListUI.BuiltInBrowserLine);
        game.Click(FirstFile);
        game.Shoot(Path.Combine(Shots, "2-browser.png"));
        game.Click(LoadButton);
        game.Click(FirstRowPlay);
        game.Shoot(Path.Combine(Shots, "3-level-picker.png"));
        game.Click(HardLevel);

        game.WaitForLog("PlayGameLocalSong");
        var points = game.WaitForStoredPoint(song);
        Thread.Sleep(10000); // the results' buttons come in after the stars and the score have counted up
        game.Click(ResultsHome);
        Thread.Sleep(3500);
        game.Click(UploadTab);
        game.Shoot(Path.Combine(Shots, "4-row-with-score.png"));

        Assert.True(points > 0, "the run stored no points for the song");
        Assert.DoesNotContain("[Error]", game.Log(), StringComparison.Ordinal);
    }

    /// <summary>With zenity installed its dialog opens and the file typed into it is imported; without it the game's own browser opens.</summary>
    [Fact]
    public void ThisComputerOpensZenityWhereItIsInstalledAndTheGamesBrowserWhereNot()
    {
        using var display = PrivateDisplay.Start();
        using var temp = new TempFolder();
        var song = MakeSong(temp, "Chosen Song.mp3");
        using var game = GameWindow.Start(display, temp, "--file-chooser", "auto");

        game.Click(UploadTab);
        game.Click(ImportButton);
        game.Click(ThisComputer);
        if (Which("zenity") == null)
        {
            game.WaitForLog(MusicListUI.BuiltInBrowserLine);
            return;
        }
        var dialog = game.WaitForWindow(Movara.Game.Import.ImportFileRules.Title);
        Thread.Sleep(1500);
        game.Shoot(Path.Combine(Shots, "5-zenity.png"));
        // GTK's chooser takes a typed path after Ctrl+L; with no window manager the focus is given by hand.
        display.Xdotool("windowfocus", "--sync", dialog);
        display.Xdotool("key", "ctrl+l");
        Thread.Sleep(500);
        display.Xdotool("type", "--delay", "30", song);
        Thread.Sleep(500);
        display.Xdotool("key", "Return");

        game.WaitForStoredEntry(song);
        Assert.DoesNotContain(MusicListUI.BuiltInBrowserLine, game.Log(), StringComparison.Ordinal);
    }

    /// <summary>A short beat (a kick every half second over a tone) as a real MP3 in the player's music folder.</summary>
    private static string MakeSong(TempFolder temp, string name)
    {
        const int rate = 44100;
        var samples = new float[rate * 14];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / rate;
            var beat = t % 0.5;
            var kick = beat < 0.12 ? 0.8 * Math.Sin(2 * Math.PI * (60 + 200 * Math.Exp(-beat * 30)) * beat) * Math.Exp(-beat * 25) : 0;
            samples[i] = (float)(kick + 0.1 * Math.Sin(2 * Math.PI * 440 * t));
        }
        var music = Directory.CreateDirectory(Path.Combine(temp.path, "home", "Music")).FullName;
        var wav = Path.Combine(temp.path, "beat.wav");
        var mp3 = Path.Combine(music, name);
        Movara.Audio.Encoding.WavEncoder.Write(wav, samples, 1, rate);
        using var lame = Process.Start(new ProcessStartInfo("lame", ["--quiet", "-b", "128", wav, mp3]) { RedirectStandardError = true })!;
        lame.WaitForExit();
        Assert.Equal(0, lame.ExitCode);
        return mp3;
    }

    private static string? Which(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);

    /// <summary>The game in a window on a private display, with its home, data folder and log in a temp folder.</summary>
    private sealed class GameWindow : IDisposable
    {
        private readonly PrivateDisplay _display;
        private readonly Process _process;
        private readonly string _data;
        private readonly string _window;

        private GameWindow(PrivateDisplay display, Process process, string data)
        {
            _display = display;
            _process = process;
            _data = data;
            _window = display.Xdotool("search", "--sync", "--name", "^Movara$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
            WaitForLog("first scene");
            Thread.Sleep(3000); // Home's first frames, and the tab list's first selection
            // A new player's first home opens the login calendar; the back key closes it.
            _display.Xdotool("keydown", "--window", _window, "Escape", "sleep", "0.15", "keyup", "--window", _window, "Escape");
            Thread.Sleep(600);
        }

        public static GameWindow Start(PrivateDisplay display, TempFolder temp, params string[] args)
        {
            var data = temp.File("data");
            // A player past the tutorial, whose first home shows the song list (and the day's calendar).
            Directory.CreateDirectory(data);
            using (var store = SqliteKeyValueStore.Open(Path.Combine(data, "store.db"))) store.SetInt(PrefsKey.ENABLE_TUTORIAL, 0);
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.Environment["DISPLAY"] = display.name;
            // A player of our own: the music folder is theirs, and no desktop portal answers here.
            start.Environment["HOME"] = Path.Combine(temp.path, "home");
            start.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
            start.Environment.Remove("XDG_MUSIC_DIR");
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "movara.dll"));
            foreach (var a in new[] { "--data-dir", data, "--frames", "100000" }.Concat(args)) start.ArgumentList.Add(a);
            var process = Process.Start(start)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return new GameWindow(display, process, data);
        }

        /// <summary>Press and release a frame or more apart: the game sees a click across two frames.</summary>
        public void Click((int X, int Y) at)
        {
            _display.Xdotool("mousemove", "--window", _window, at.X.ToString(), at.Y.ToString(), "sleep", "0.15", "mousedown", "1", "sleep", "0.15", "mouseup", "1");
            Thread.Sleep(900);
        }

        public void Shoot(string png)
        {
            var start = new ProcessStartInfo("import", ["-window", "root", png]) { UseShellExecute = false, RedirectStandardError = true };
            start.Environment["DISPLAY"] = _display.name;
            try
            {
                using var import = Process.Start(start)!;
                import.WaitForExit();
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // No ImageMagick here: the pictures are for people to look at, the asserts do not need them.
            }
        }

        public string Log()
        {
            var path = Path.Combine(_data, "logs", "movara.log");
            if (!File.Exists(path)) return "";
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }

        public void WaitForLog(string text, TimeSpan? limit = null) =>
            Until(() => Log().Contains(text, StringComparison.Ordinal), $"the log line \"{text}\"", limit);

        public string WaitForWindow(string title)
        {
            var found = "";
            Until(() => (found = _display.Xdotool("search", "--name", "^" + title + "$").Trim()).Length > 0, $"a window \"{title}\"", null);
            return found.Split('\n')[0];
        }

        public int WaitForStoredPoint(string song)
        {
            var point = 0;
            Until(() => (point = StoredEntry(song)?.GetProperty("point").GetInt32() ?? 0) > 0, "the song's stored points", TimeSpan.FromMinutes(1));
            return point;
        }

        public void WaitForStoredEntry(string song) => Until(() => StoredEntry(song) != null, "the imported song in the store", TimeSpan.FromSeconds(30));

        private JsonElement? StoredEntry(string song)
        {
            using var store = SqliteKeyValueStore.Open(Path.Combine(_data, "store.db"));
            var json = store.GetString(HandleJson.LOCAL_SONG_SAVE, "[]");
            foreach (var entry in JsonDocument.Parse(json).RootElement.EnumerateArray())
                if (entry.GetProperty("url").GetString() == LocalItemInfo.UrlOf(song)) return entry.Clone();
            return null;
        }

        private void Until(Func<bool> done, string what, TimeSpan? limit)
        {
            var deadline = DateTime.UtcNow + (limit ?? TimeSpan.FromSeconds(40));
            while (DateTime.UtcNow < deadline && !_process.HasExited)
            {
                if (done()) return;
                Thread.Sleep(100);
            }
            Assert.Fail($"Waited in vain for {what} (game quit: {_process.HasExited}). Log:\n{Log()}");
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            _process.Dispose();
        }
    }
}

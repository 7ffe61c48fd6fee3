namespace Movara.Desktop.Tests;

/// <summary>A test that plays through a real sound server: skipped, saying why, on machines without pulseaudio (or faketime, for a clock that runs off).</summary>
public sealed class SoundServerFactAttribute : FactAttribute
{
    public SoundServerFactAttribute()
    {
        if (!SoundServer.available) Skip = "No sound server: install pulseaudio and pulseaudio-utils (scripts/test.sh does).";
    }

    /// <summary>The test runs the server's clocks off through faketime.</summary>
    public bool offClock
    {
        get;
        init
        {
            field = value;
            if (value && Skip == null && !SoundServer.OnPath("faketime")) Skip = "No faketime to run the sound server's clocks off (scripts/test.sh installs it).";
        }
    }
}

namespace Movara.Desktop.Tests;

/// <summary>A test that plays through a real sound server: skipped, saying why, on machines without pulseaudio.</summary>
public sealed class SoundServerFactAttribute : FactAttribute
{
    public SoundServerFactAttribute()
    {
        if (!SoundServer.available) Skip = "No sound server: install pulseaudio and pulseaudio-utils (scripts/test.sh does).";
    }
}

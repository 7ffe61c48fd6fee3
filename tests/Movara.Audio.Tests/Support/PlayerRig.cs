/*
 * Puts the player and the event provider on one world object and records what they raise, so a
 * test can drive time by hand and then compare lists. The constructor subscribes before a clip can
 * be set, so early events are recorded too. Timings and Onsets fill from the provider, Log from
 * both.
 */
using Movara.Audio.Playback;
using Movara.Engine.Core;
using Movara.Engine.Timing;

namespace Movara.Audio.Tests.Support;

/// <summary>A world on a manual clock with a player and its event provider on one object, stepped at 60 fps.</summary>
public sealed class PlayerRig
{
    public PlayerRig(IAudioOutput? output = null, bool detectOnsets = false)
    {
        Clock = new ManualClock();
        World = new World(Clock);
        var go = World.CreateObject("Audio");
        Player = go.AddComponent<AnalysisPlayer>();
        // Without background loading a single step completes a load, which Load relies on.
        Player.loadInBackground = false;
        Player.detectOnsets = detectOnsets;
        Player.output = output;
        Provider = go.AddComponent<RhythmEventProvider>();
        Provider.TimingUpdate += (frame, _) => Timings.Add(frame);
        // Keeps the frame heard at the moment of the event, so index minus heard frame gives the
        // look-ahead.
        Provider.Onset += (_, onset) => Onsets.Add((onset.index, Player.currentFrame));
        Player.SongLoaded += () => Log.Add("loaded");
        Player.SongEnded += () => Log.Add("ended");
        Player.SongLoadFailed += message => Log.Add("failed: " + message);
        Provider.SongLoaded += () => Log.Add("provider loaded");
        Provider.SongEnded += () => Log.Add("provider ended");
    }

    public ManualClock Clock { get; }
    public World World { get; }
    public AnalysisPlayer Player { get; }
    public RhythmEventProvider Provider { get; }
    public List<int> Timings { get; } = [];
    public List<(int Index, int HeardFrame)> Onsets { get; } = [];
    public List<string> Log { get; } = [];

    public void Step(double seconds = 1 / 60.0)
    {
        // The clock moves first so that the world's step sees the new time.
        Clock.Advance(seconds);
        World.Step();
    }

    /// <summary>Sets the clip and steps until it is loaded.</summary>
    public void Load(AudioClip clip)
    {
        Player.SetClip(clip);
        Step();
        Assert.True(Player.isLoaded);
    }
}

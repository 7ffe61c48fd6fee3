/*
 * Checks how lives come back over real time: one for each full 10 minutes, up to 5, counted from a
 * period start kept in the store. A test usually saves lives and a start, sets the wall clock,
 * launches a world holding the Health component, and then reads its count, its stored start and
 * the texts it sends through the global events. Launching credits the time spent away; after that
 * a timer on the home screen updates about once a second.
 */
using Movara.Engine.Storage;
using Movara.Engine.Core;
using Movara.Engine.Timing;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Lives;
using Movara.Game.Tests.Core.Fakes;

namespace Movara.Game.Tests.Lives;

public sealed class HealthTests : IDisposable
{
    // A local time with an offset, so the day-of-month clock of older saves has a definite meaning.
    private static readonly TimeSpan Offset = TimeSpan.FromHours(2);
    private static readonly DateTimeOffset T0 = new(2026, 3, 14, 9, 30, 0, Offset);

    private readonly MemoryKeyValueStore _store = new();
    /// <summary>
    /// Two separate clocks: this one moves the engine's frames, while the wall clock decides how
    /// many lives are due. Running frames never moves the wall clock, so tests advance it
    /// themselves.
    /// </summary>
    private readonly ManualClock _frames = new();
    private readonly SettableWallClock _wall = new(T0);
    private readonly List<string> _lifeTexts = [];
    private readonly List<string> _timeTexts = [];
    private World? _world;
    private Health _health = null!;

    public HealthTests()
    {
        // The events are static and outlive a test, so they are reset before listening here and
        // again on disposal; otherwise listeners of other tests would stay attached.
        GameEventManager.Reset();
        GameEventManager.CounterLifeEvent.AddListener(_lifeTexts.Add);
        GameEventManager.CounterTimeEvent.AddListener(_timeTexts.Add);
    }

    public void Dispose() => GameEventManager.Reset();

    private void Saved(int lives, DateTimeOffset periodStart) => Saved(lives, LifeClock.ValueOf(periodStart));

    private void Saved(int lives, long storedClock)
    {
        // Must run before Launch, since the catch-up happens at start.
        _store.SetInt(PrefsKey.LIFE, lives);
        _store.SetString(PrefsKey.LIFE_START_TIME_COUNTER, storedClock.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Starts the game at the wall clock's time, in the scene given.</summary>
    private void Launch(string scene = Health.HomeScene)
    {
        _world = new World(_frames);
        // The component is created by the scene's build callback, so _health is set only once the
        // scene has loaded.
        _world.Scenes.Register(scene, w => _health = w.CreateObject("GameManager").AddComponent(new Health(_store, _wall)));
        _world.Scenes.LoadScene(scene);
        Frame();
    }

    private void Frame()
    {
        _frames.Advance(1 / 60.0);
        _world!.Step();
    }

    /// <summary>Runs frames until the next once-a-second timer update has happened.</summary>
    private void NextTimerUpdate()
    {
        // An update may send a life text, a time text or both, so either one ends the wait. The
        // limit of 70 frames is about 1.17 s, enough for one update; if none comes, the method
        // returns without failing.
        var before = _timeTexts.Count + _lifeTexts.Count;
        for (var i = 0; i < 70 && _timeTexts.Count + _lifeTexts.Count == before; i++) Frame();
    }

    /// <summary>
    /// Reads the stored value as Unix seconds, the form in which Health writes it.
    /// </summary>
    private DateTimeOffset StoredStart => DateTimeOffset.FromUnixTimeSeconds(_health.StartTimeCounter).ToOffset(Offset);

    [Fact]
    public void Away_25_minutes_with_2_lives_gives_2_back_and_the_next_in_5_minutes()
    {
        Saved(2, T0);
        // 25 minutes hold two full periods, so 2 lives become 4. The start moves on by 20 minutes
        // rather than to now, which keeps the 5 minutes already waited.
        _wall.Now = T0.AddMinutes(25);

        Launch();
        Assert.Equal(4, _health.Live);
        Assert.Equal(T0.AddMinutes(20), StoredStart);

        NextTimerUpdate();
        Assert.Equal("05 : 00", _timeTexts[^1]);
        Assert.Equal("4/5", _lifeTexts[^1]);
    }

    [Fact]
    public void Away_2_hours_with_1_life_fills_up_and_restarts_the_period_now()
    {
        Saved(1, T0);
        // Two hours are worth 12 lives but only 4 fit. At the cap the rest is dropped, so the
        // start becomes now and not 40 minutes after T0.
        _wall.Now = T0.AddHours(2);

        Launch();

        Assert.Equal(5, _health.Live);
        Assert.Equal(_wall.Now, StoredStart);
        NextTimerUpdate();
        Assert.False(_health.IsCounter);
    }

    [Fact]
    public void Clock_set_back_restarts_the_period_from_now_and_keeps_the_lives()
    {
        Saved(3, T0);
        // The stored start now lies 3 hours ahead. Without a restart, the player would wait until
        // the clock had caught up with it.
        _wall.Now = T0.AddHours(-3);

        Launch();
        Assert.Equal(3, _health.Live);
        Assert.Equal(_wall.Now, StoredStart);

        _wall.Advance(TimeSpan.FromMinutes(10));
        NextTimerUpdate();
        Assert.Equal(4, _health.Live);
    }

    [Fact]
    public void Leaving_on_the_31st_and_returning_on_the_1st_still_credits_the_lives()
    {
        var left = new DateTimeOffset(2026, 1, 31, 23, 50, 0, Offset);
        Saved(2, left);
        // 23:50 to 00:15 is 25 minutes across the month's end: two lives, and a new start at
        // 00:10.
        _wall.Now = new DateTimeOffset(2026, 2, 1, 0, 15, 0, Offset);

        Launch();

        Assert.Equal(4, _health.Live);
        Assert.Equal(left.AddMinutes(20), StoredStart);
    }

    [Theory]
    // A save written by the day-of-month clock: (day, hour, minute) stored, now, lives after 2.
    [InlineData(31, 23, 50, "2026-02-01T00:15:00+02:00", 4)] // across the month boundary
    [InlineData(30, 23, 55, "2026-05-01T00:05:00+02:00", 3)] // April has 30 days
    [InlineData(14, 9, 0, "2026-03-14T09:35:00+02:00", 5)]   // same month: 35 minutes
    [InlineData(14, 9, 0, "2026-03-14T09:05:00+02:00", 2)]   // same month: 5 minutes
    public void Day_of_month_values_of_older_saves_are_read_as_the_latest_matching_moment(int day, int hour, int minute, string now, int lives)
    {
        // The old format holds no month, so the day must be matched to the past. Day 30 at 23:55,
        // read on 1 May at 00:05, means 30 April: 10 minutes and one life.
        Saved(2, LifeClock.GetTimeBySetting(day, hour, minute, 0));
        _wall.Now = DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture);

        Launch();

        Assert.Equal(lives, _health.Live);
        // The next write is in the new format, which never falls back.
        Assert.True(_health.StartTimeCounter > LifeClock.LastMonthClockValue);
    }

    [Fact]
    public void At_the_update_that_credits_a_life_the_timer_shows_the_next_period()
    {
        Saved(3, T0);
        Launch();
        _wall.Advance(TimeSpan.FromSeconds(5));
        NextTimerUpdate();
        Assert.Equal("09 : 55", _timeTexts[^1]);

        // 10:07 have now passed since T0. The full period gives a life and the other 7 seconds
        // count towards the next, hence 09 : 53.
        _wall.Advance(TimeSpan.FromMinutes(10) + TimeSpan.FromSeconds(2));
        NextTimerUpdate();

        Assert.Equal(4, _health.Live);
        Assert.Equal("09 : 53", _timeTexts[^1]);
        Assert.Equal(T0.AddMinutes(10), StoredStart);
    }

    [Fact]
    public void A_period_starts_when_home_first_sees_a_missing_life()
    {
        Launch();
        NextTimerUpdate();
        Assert.False(_health.IsCounter);
        // Half an hour at full lives must earn nothing. The period starts at the first update that
        // sees 4 lives, so the life lost now is not given back at once.
        _wall.Advance(TimeSpan.FromMinutes(30));
        _health.AddLive(-1);

        NextTimerUpdate();
        Assert.True(_health.IsCounter);
        Assert.Equal(4, _health.Live);
        Assert.Equal(_wall.Now, StoredStart);
        _wall.Advance(TimeSpan.FromSeconds(1));
        NextTimerUpdate();
        Assert.Equal("09 : 59", _timeTexts[^1]);
    }

    [Fact]
    public void The_timer_advances_only_on_the_home_screen()
    {
        Saved(2, T0);
        Launch("InGame");
        _wall.Advance(TimeSpan.FromMinutes(10));
        // Two seconds of frames would bring timer updates on the home screen, and the 10 minutes
        // would then be worth a life.
        for (var i = 0; i < 120; i++) Frame();
        // The catch-up at start ran, but the timer waits for the home screen.
        Assert.Equal(2, _health.Live);
        Assert.Empty(_timeTexts);
    }

    /// <summary>
    /// The extreme values guard the addition: 3 plus int.MaxValue wraps to a negative number in
    /// plain int arithmetic and would end at 0 instead of 5.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 5, "5/5")]
    [InlineData(0, -1, 0, "0/5")]
    [InlineData(2, 2, 4, "4/5")]
    [InlineData(4, 10, 5, "5/5")]
    [InlineData(3, int.MaxValue, 5, "5/5")]
    [InlineData(3, int.MinValue, 0, "0/5")]
    public void AddLive_keeps_the_count_within_0_and_the_cap(int start, int add, int expected, string text)
    {
        _store.SetInt(PrefsKey.LIFE, start);
        Launch("InGame");
        _health.AddLive(add);
        Assert.Equal(expected, _health.Live);
        Assert.Equal(text, _lifeTexts[^1]);
    }

    [Fact]
    public void A_fresh_install_has_full_lives()
    {
        Launch();
        Assert.Equal(5, _health.Live);
        Assert.Equal(_wall.Now, StoredStart);
        Assert.Equal("5/5", _lifeTexts[^1]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("0")]
    [InlineData("-9223372036854775808")]
    public void An_unreadable_stored_start_counts_as_now(string stored)
    {
        // With 2 lives there is room for a credit, so a start wrongly read as long ago would show
        // up as extra lives.
        _store.SetInt(PrefsKey.LIFE, 2);
        _store.SetString(PrefsKey.LIFE_START_TIME_COUNTER, stored);
        Launch();
        Assert.Equal(2, _health.Live);
        Assert.Equal(_wall.Now, StoredStart);
    }
}

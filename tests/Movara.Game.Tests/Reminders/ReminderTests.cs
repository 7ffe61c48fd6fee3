/*
 * Follows the reminders through starts of the game that share one store. Two clocks are at work:
 * _date is the calendar time by which reminders fall due, and _clock drives the world's steps. A
 * test therefore moves _date first and then runs Seconds, which gives the manager the chance to
 * notice what is due. Start can be called several times in a test; the store, the sender and the
 * date carry over while the world is new.
 */
using Movara.Engine.Core;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Game.Boot;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Reminders;

namespace Movara.Game.Tests.Reminders;

/// <summary>The return reminders across starts of the game, on the game's injected clock.</summary>
public sealed class ReminderTests : IDisposable
{
    private static readonly DateTimeOffset FirstStart = new(2026, 12, 30, 18, 0, 0, TimeSpan.Zero);

    private readonly MemoryKeyValueStore _store = new();
    private readonly RecordingSender _sender = new();
    private readonly MovableDate _date = new(FirstStart);
    private ManualClock _clock = new();
    private World _world = null!;

    public void Dispose() => GameStatics.ResetAll();

    /// <summary>One start of the game on the same store: a fresh world with the game state and the reminders.</summary>
    private NotificationManager Start(INotificationSender? sender)
    {
        GameStatics.ResetAll();
        _clock = new ManualClock();
        _world = new World(_clock, 5);
        GamePrefs.Use(_world, _store);
        // With a null sender nothing is registered, which plays a platform without notifications.
        if (sender != null) _world.Services.Set(sender);
        _world.CreateObject("GameManager").AddComponent<GameManager>().timeProvider = _date;
        var reminders = _world.CreateObject("NotificationManager").AddComponent<NotificationManager>();
        // Seconds rounds up to whole quarter seconds, so 0.1 makes exactly one step, enough to
        // start the components.
        Seconds(0.1);
        return reminders;
    }

    /// <summary>
    /// Advances in steps of 0.25 s, so 1.5 makes six. The calendar date does not move with it.
    /// </summary>
    private void Seconds(double seconds)
    {
        for (var t = 0.0; t < seconds; t += 0.25)
        {
            _clock.Advance(0.25);
            _world.Step();
        }
    }

    [Fact]
    public void Two_starts_within_the_hour_leave_exactly_four_reminders_timed_from_the_second()
    {
        Start(_sender);
        _date.Now = FirstStart.AddMinutes(40);
        var second = Start(_sender);

        var pending = second.service.Pending;
        // The first start had set its own four on the same store; they are replaced, or eight
        // would be pending. The hours count from the second start, 40 minutes after the first.
        Assert.Equal([1, 24, 72, 144], pending.Select(n => (int)(n.fireTime - _date.Now).TotalHours));
        Assert.Equal([null, null, null, TimeSpan.FromDays(7)], pending.Select(n => n.repeatInterval));
        Assert.All(pending, n => Assert.Equal(("Movara!", "Hey you!", "Let's continue to conquer new songs and receive attractive gifts!"), (n.title, n.subtitle, n.body)));
        Assert.Empty(_sender.Shown);
        Assert.Equal(2, _sender.Closes);
        Assert.False(second.service.ConsentGranted);
    }

    [Fact]
    public void Due_reminders_are_shown_once_and_the_weekly_one_comes_back_a_week_later()
    {
        var reminders = Start(_sender);
        // One minute past the first hour, so one reminder is due and three remain.
        _date.Now = FirstStart.AddHours(1).AddMinutes(1);
        Seconds(1.5);
        Assert.Single(_sender.Shown);
        Assert.Equal(3, reminders.service.Pending.Count);

        _date.Now = FirstStart.AddHours(144).AddMinutes(1);
        Seconds(1.5);
        Assert.Equal(4, _sender.Shown.Count);
        var weekly = Assert.Single(reminders.service.Pending);
        // By hour 144 the reminders for 24, 72 and 144 hours have all come due, making four shown.
        // The weekly one moves on by 168 hours from its planned time, not from the minute later at
        // which it was noticed.
        Assert.Equal(FirstStart.AddHours(144 + 168), weekly.fireTime);
    }

    [Fact]
    public void Without_a_notification_service_the_reminders_are_only_kept_and_survive_the_store()
    {
        Start(null);
        _date.Now = FirstStart.AddHours(2);
        Seconds(1.5);
        // A new reader on the same store finds what was saved. The one-hour reminder has passed
        // and is gone, although there was no sender to show it.
        var kept = new LocalNotifications(_store, null, _ => { }).Pending;
        Assert.Equal(3, kept.Count);
    }

    [Fact]
    public void An_unreadable_reminder_list_is_told_and_replaced_at_the_next_start()
    {
        _store.SetString(LocalNotifications.PendingKey, "{not json");
        var lines = new List<string>();
        Assert.Empty(new LocalNotifications(_store, null, lines.Add).Pending);
        Assert.StartsWith("Cann't deserialize json", Assert.Single(lines), StringComparison.Ordinal);
        Assert.Equal(4, Start(_sender).service.Pending.Count);
    }
}

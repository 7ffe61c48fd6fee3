using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;

namespace Movara.Game.Reminders;

/// <summary>
/// Replaces the pending reminders at every start of the game with four new ones, 1, 24 and 72
/// hours on and a weekly one from 144 hours, so a player who comes back within the hour never
/// sees one. While the game runs it hands due ones to the host.
/// </summary>
public sealed class NotificationManager : Component
{
    public const string Title = "Movara!";
    public const string Subtitle = "Hey you!";
    public const string Body = "Let's continue to conquer new songs and receive attractive gifts!";
    public const float CheckSeconds = 1f;

    public static readonly TimeSpan[] Delays = [TimeSpan.FromHours(1), TimeSpan.FromHours(24), TimeSpan.FromHours(72), TimeSpan.FromHours(144)];
    public static readonly TimeSpan Weekly = TimeSpan.FromDays(7);

    public static NotificationManager? instance => Slot.instance;
    private static readonly InstanceSlot<NotificationManager> Slot = new();

    private double _lastCheck = double.NegativeInfinity;

    /// <summary>The game's clock, which the reminders are timed from.</summary>
    private static TimeProvider Clock => GameManager.instance?.timeProvider ?? TimeProvider.System;

    public LocalNotifications service { get; private set; } = null!;

    protected override void Awake()
    {
        if (!Slot.Claim(this, survivesLoads: true)) return;
        service = new LocalNotifications(GamePrefs.Of(World), World.Services.Get<INotificationSender>(), GameLog.Of(World).Warning);
    }

    protected override void Start()
    {
        // The reminders carry no personal data: consent is recorded as given, then revoked.
        service.ConsentGranted = true;
        service.ConsentGranted = false;
        service.Initialize();
        if (service.IsInitialized) ScheduleReminders();
    }

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Update()
    {
        if (Time.unscaledTime - _lastCheck < CheckSeconds) return;
        _lastCheck = Time.unscaledTime;
        service.DeliverDue(Clock.GetUtcNow());
    }

    public void ScheduleReminders()
    {
        service.ClearDelivered();
        service.CancelAll();
        var now = Clock.GetUtcNow();
        for (var i = 0; i < Delays.Length; i++)
            service.Schedule(new LocalNotification(Title, Subtitle, Body, now + Delays[i], i == Delays.Length - 1 ? Weekly : null));
    }
}

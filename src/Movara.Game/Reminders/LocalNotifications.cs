using System.Text.Json;
using Movara.Engine.Storage;

namespace Movara.Game.Reminders;

/// <summary>
/// The local notification service: pending reminders kept in the store (so they survive the end
/// of the game), handed to the host's sender when they come due; a repeating one is then moved on
/// by its interval, a single one dropped. Without a sender they are only kept.
/// </summary>
public sealed class LocalNotifications(IKeyValueStore store, INotificationSender? sender, Action<string> log)
{
    /// <summary>The store key of the pending reminders, a JSON list.</summary>
    public const string PendingKey = "pendingreminders";
    /// <summary>1 once the player's data-privacy consent was given, 0 once revoked.</summary>
    public const string ConsentKey = "notificationconsent";

    public bool IsInitialized { get; private set; }

    public bool ConsentGranted
    {
        get => store.GetInt(ConsentKey, 0) == 1;
        set => store.SetInt(ConsentKey, value ? 1 : 0);
    }

    public void Initialize() => IsInitialized = true;

    public IReadOnlyList<LocalNotification> Pending
    {
        get
        {
            var text = store.GetString(PendingKey, "");
            if (text.Length == 0) return [];
            try
            {
                return JsonSerializer.Deserialize<List<LocalNotification>>(text) ?? [];
            }
            catch (JsonException e)
            {
                log($"Cann't deserialize json {PendingKey}: {e.Message} No reminders are pending.");
                return [];
            }
        }
    }

    public void ClearDelivered() => sender?.CloseShown();

    public void CancelAll() => Save([]);

    public void Schedule(LocalNotification notification) => Save([.. Pending, notification]);

    /// <summary>Shows every reminder due at <paramref name="now"/>; a repeating one comes back at its next time after now.</summary>
    public void DeliverDue(DateTimeOffset now)
    {
        var pending = Pending;
        if (!pending.Any(n => n.fireTime <= now)) return;
        var kept = new List<LocalNotification>();
        foreach (var notification in pending)
        {
            if (notification.fireTime > now)
            {
                kept.Add(notification);
                continue;
            }
            sender?.Show(notification);
            if (notification.repeatInterval is { } every && every > TimeSpan.Zero)
            {
                var next = notification.fireTime;
                while (next <= now) next += every;
                kept.Add(notification with { fireTime = next });
            }
        }
        Save(kept);
    }

    private void Save(List<LocalNotification> pending) => store.SetString(PendingKey, JsonSerializer.Serialize(pending));
}
